using System.Numerics;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Input;

namespace Thornwick.Engine.UI;

/// <summary>
/// The live canvases: laid out once a frame, in the drawing phase, to draw on top of the world;
/// the next frame's input phase routes pointers and focus by that same layout.
/// </summary>
public sealed class UiSystem
{
    private readonly List<UiCanvas> _canvases = [];
    private readonly UiLayout _layout = new();
    private readonly UiPointerRouter _pointers = new();
    private readonly UiFocusNavigator _focus = new();
    private readonly Func<Vector2, Entity?> _hitTest;
    private long _laidOutInFrame = long.MinValue;
    private long _laidOutAt = -1;

    internal UiSystem()
    {
        _hitTest = HitTest;
    }

    public IReadOnlyList<UiCanvas> Canvases => _canvases;

    /// <summary>Off while a screen reads keys for itself (a key being rebound): no focus moves, no clicks.</summary>
    public bool NavigationEnabled { get; set; } = true;

    /// <summary>The button with the keyboard and gamepad focus, if any.</summary>
    public UiButton? Focused => _focus.Focused;

    /// <summary>Moves the focus, for a screen that wants one button chosen from the start.</summary>
    public void Focus(UiButton? button) => _focus.SetFocus(button);

    /// <summary>The entity that takes pointer events at a virtual-screen point, or null.</summary>
    public Entity? HitTest(Vector2 screenPoint)
    {
        var elements = _layout.Elements;
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var element = elements[i];

            // Laid out when the last frame drew, an element may have gone or been switched off since.
            if (!IsShown(element.Entity))
            {
                continue;
            }

            var stops = element.HandlesPointers || element.Graphic is { RaycastTarget: true };
            if (!stops || !element.Box.Contains(element.Canvas.FromScreen(screenPoint)))
            {
                continue;
            }

            // The topmost element takes the pointer for the nearest ancestor that listens.
            for (var j = i; j >= 0; j--)
            {
                if (elements[j].HandlesPointers && IsSelfOrAncestor(elements[j].Entity, element.Entity))
                {
                    return elements[j].Entity;
                }
            }

            return null;
        }

        return null;
    }

    internal void AddCanvas(UiCanvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(UiCanvas canvas) => _canvases.Remove(canvas);

    internal void ProcessInput(InputSystem input, float realDelta, World world)
    {
        // Pointers and focus go by the layout of the last frame drawn, what the player saw and
        // aimed at, unless no UI was drawn then or what is in play has changed since.
        if (_laidOutAt != world.StructureVersion || _laidOutInFrame < world.Time.FrameCount - 1)
        {
            LayOut(world);
        }

        _pointers.Route(input.Pointers, _hitTest);
        if (NavigationEnabled)
        {
            _focus.Navigate(input, _layout.Elements, realDelta, world.Platform.IsMobile);
        }
    }

    internal void Draw(DrawList list, World world)
    {
        LayOut(world);
        foreach (var element in _layout.Elements)
        {
            element.Graphic?.Emit(list, UiLayout.ScreenRect(element), element.Canvas.Scale);
        }
    }

    private void LayOut(World world)
    {
        _layout.Build(_canvases);
        _laidOutInFrame = world.Time.FrameCount;
        _laidOutAt = world.StructureVersion;
    }

    private static bool IsShown(Entity entity) => entity is { Exists: true, ActiveInHierarchy: true, IsDestroyPending: false };

    private static bool IsSelfOrAncestor(Entity candidate, Entity of)
    {
        for (var e = of; e is not null; e = e.Parent)
        {
            if (ReferenceEquals(e, candidate))
            {
                return true;
            }
        }

        return false;
    }
}
