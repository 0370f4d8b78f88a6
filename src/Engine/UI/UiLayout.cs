using Thornwick.Engine.Drawing;
using Thornwick.Engine.Entities;

namespace Thornwick.Engine.UI;

/// <summary>
/// Lays out the live UI, canvases in sort order and each depth first, into elements in drawing
/// order: later elements lie on top. An entity without a <see cref="UiRect"/> covers its parent.
/// </summary>
internal sealed class UiLayout
{
    private readonly List<UiCanvas> _sortedCanvases = [];

    public List<UiElement> Elements { get; } = [];

    public void Build(IReadOnlyList<UiCanvas> canvases)
    {
        Elements.Clear();
        _sortedCanvases.Clear();
        _sortedCanvases.AddRange(canvases);

        // Insertion sort keeps canvases of equal order in the order they came, and there are few.
        for (var i = 1; i < _sortedCanvases.Count; i++)
        {
            var canvas = _sortedCanvases[i];
            var j = i - 1;
            while (j >= 0 && _sortedCanvases[j].SortOrder > canvas.SortOrder)
            {
                _sortedCanvases[j + 1] = _sortedCanvases[j];
                j--;
            }

            _sortedCanvases[j + 1] = canvas;
        }

        foreach (var canvas in _sortedCanvases)
        {
            Visit(canvas, canvas.Entity, canvas.Bounds);
        }
    }

    /// <summary>An element's rectangle in virtual-screen pixels.</summary>
    public static PixelRect ScreenRect(in UiElement element)
    {
        var topLeft = element.Canvas.ToScreen(new(element.Box.Min.X, element.Box.Max.Y));
        var scale = element.Canvas.Scale;
        return new PixelRect(topLeft.X, topLeft.Y, element.Box.Size.X * scale, element.Box.Size.Y * scale);
    }

    private void Visit(UiCanvas canvas, Entity entity, UiBox parentBox)
    {
        if (!entity.ActiveInHierarchy || entity.IsDestroyPending)
        {
            return;
        }

        var rect = ReferenceEquals(entity, canvas.Entity) ? null : entity.GetComponent<UiRect>();
        var box = rect is not null && rect.IsLive ? rect.Within(parentBox) : parentBox;
        UiGraphic? graphic = null;
        var handlesPointers = false;
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsLive)
            {
                continue;
            }

            if (component is UiGraphic g && graphic is null)
            {
                graphic = g;
            }

            handlesPointers |= component is IPointerHandler;
        }

        Elements.Add(new UiElement(canvas, entity, box, graphic, handlesPointers));
        var children = entity.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(canvas, children[i], box);
        }
    }
}
