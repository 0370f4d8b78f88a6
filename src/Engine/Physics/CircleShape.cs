/*
 * Keeps a disc as a radius and an offset, and scales both when asked for a world outline or a
 * native circle.
 */
using System.Numerics;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Thornwick.Engine.Physics;

/// <summary>A disc centred on the entity plus <see cref="Shape.Offset"/>.</summary>
public sealed class CircleShape : Shape
{
    private const int OutlinePoints = 16;

    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            SetGeometry(ref _radius, value);
        }
    }

    public override void GetWorldOutline(List<Vector2> points)
    {
        var scale = Entity.WorldScale;
        // The larger axis scale, sign dropped, keeps the disc round under uneven scaling: radius
        // 0.5 at scale (2, -3) becomes 1.5.
        var radius = _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var centre = Entity.TransformPoint(new Vector3(Offset, 0));
        for (var i = 0; i < OutlinePoints; i++)
        {
            // Steps of 22.5 degrees; the first point is not repeated to close the ring.
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / OutlinePoints);
            points.Add(new Vector2(centre.X + (cos * radius), centre.Y + (sin * radius)));
        }
    }

    internal override void CreateNativeShapes(ShapePlacement placement, List<AetherShape> into)
    {
        var radius = _radius * MathF.Max(MathF.Abs(placement.Scale.X), MathF.Abs(placement.Scale.Y));
        // Density 1 makes the native mass follow area, until Body.ApplyMass sets a dynamic body's
        // total.
        into.Add(new nkast.Aether.Physics2D.Collision.Shapes.CircleShape(radius, 1f)
        {
            Position = placement.Apply(Offset).ToAether(),
        });
    }
}
