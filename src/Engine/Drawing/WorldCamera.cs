using System.Numerics;

namespace Thornwick.Engine.Drawing;

/// <summary>
/// The orthographic camera the world is drawn through, standing at its entity's position. The
/// first live camera is the main one; the follow camera moves its entity.
/// </summary>
public sealed class WorldCamera : Component
{
    /// <summary>Half the view's height in world units; the default shows 32 screen pixels per unit.</summary>
    public const float PixelPerfectSize = VirtualScreen.Height / (2f * Sprite.DefaultPixelsPerUnit);

    private float _orthographicSize = PixelPerfectSize;

    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _orthographicSize = value;
        }
    }

    /// <summary>A physical sensor size setting that content reads for its own proportions (default 36 × 24).</summary>
    public Vector2 SensorSize { get; set; } = new(36f, 24f);

    /// <summary>Clears the screen before the world is drawn.</summary>
    public Color BackgroundColor { get; set; } = new(0.1f, 0.12f, 0.18f);

    /// <summary>On-screen pixels per world unit.</summary>
    public float Zoom => VirtualScreen.Height / (2f * _orthographicSize);

    /// <summary>The world rectangle in view: its bottom-left and top-right corners.</summary>
    public (Vector2 Min, Vector2 Max) ViewBounds
    {
        get
        {
            var centre = Entity.Position2D;
            var half = new Vector2(VirtualScreen.Width, VirtualScreen.Height) / (2f * Zoom);
            return (centre - half, centre + half);
        }
    }

    /// <summary>A world point in virtual-screen pixels (y down).</summary>
    public Vector2 WorldToScreen(Vector2 world) => VirtualScreen.Project(world, Entity.Position2D, Zoom);

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var offset = new Vector2(screen.X - (VirtualScreen.Width / 2f), (VirtualScreen.Height / 2f) - screen.Y);
        return Entity.Position2D + (offset / Zoom);
    }

    protected override void OnEnabled() => World.Drawing.AddCamera(this);

    protected override void OnDisabled() => World.Drawing.RemoveCamera(this);
}
