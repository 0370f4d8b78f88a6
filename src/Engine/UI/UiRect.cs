using System.Numerics;

namespace Thornwick.Engine.UI;

/// <summary>
/// A rectangle anchored in its parent's: the anchors are fractions of the parent rectangle, the
/// pivot a fraction of this one, and the entity's local position is the pivot's offset from the
/// anchor point (its anchored position). With equal anchors <see cref="Size"/> is the size; with
/// spread anchors it is added to the span between them. The entity's own x and y scale grow the
/// rectangle about its pivot.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>The pivot's offset from the anchor point; the entity's local position.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var local = Entity.LocalPosition;
            return new Vector2(local.X, local.Y);
        }
        set => Entity.LocalPosition = new Vector3(value, Entity.LocalPosition.Z);
    }

    /// <summary>Sets both anchors to one point of the parent.</summary>
    public void Anchor(Vector2 point)
    {
        AnchorMin = point;
        AnchorMax = point;
    }

    /// <summary>Anchors to the parent's corners with no size of its own: it covers the parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Where this rectangle lies inside a parent rectangle, in the parent's units.</summary>
    public UiBox Within(UiBox parent)
    {
        var anchorLow = parent.At(AnchorMin);
        var anchorHigh = parent.At(AnchorMax);
        var scale = Entity.LocalScale;
        var size = (anchorHigh - anchorLow + Size) * new Vector2(scale.X, scale.Y);
        var pivotPoint = anchorLow + ((anchorHigh - anchorLow) * Pivot) + AnchoredPosition;
        return new UiBox(pivotPoint - (Pivot * size), size);
    }
}
