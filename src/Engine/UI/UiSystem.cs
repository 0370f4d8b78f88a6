using System.Numerics;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Input;

namespace Thornwick.Engine.UI;

/// <summary>
/// The live canvases: laid out in the input phase to route pointers and focus, and again in the
/// drawing phase to draw on top of the world.
/// </summary>
public sealed class UiSystem
{
    private readonly List<UiCanvas> _canvases = [];
    private readonly UiLayout _layout = new();
    private readonly UiPointerRouter _pointers = new();
    private readonly UiFocusNavigator _focus = new();
    private readonly Func<Vector2, Entity?> _hitTest;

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

    internal void ProcessInput(InputSystem input, float realDelta)
    {
        _layout.Build(_canvases);
        _pointers.Route(input.Pointers, _hitTest);
        if (NavigationEnabled)
        {
            _focus.Navigate(input, _layout.Elements, realDelta);
        }
    }

    internal void Draw(DrawList list)
    {
        _layout.Build(_canvases);
        foreach (var element in _layout.Elements)
        {
            element.Graphic?.Emit(list, UiLayout.ScreenRect(element), element.Canvas.Scale);
        }
    }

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
