using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Entities;

namespace Thornwick.FollowCamera;

/// <summary>
/// A camera position that follows a target with damping and, through a <see cref="CameraConfiner"/>
/// on the same entity, stays inside the level's bounds. After each frame's updates it moves the
/// world camera the scene is drawn through (the main one unless <see cref="Output"/> is set). It
/// follows where the target is drawn, not where the last physics step left it, so a target moved
/// in the steps does not judder against the level at frame rates above the step rate.
/// </summary>
public sealed class VirtualCamera : Component
{
    private Entity? _follow;
    private bool _snap;

    /// <summary>What the camera follows; a new target is taken up at once, not glided to.</summary>
    public Entity? Follow
    {
        get => _follow;
        set
        {
            _follow = value;
            _snap = true;
        }
    }

    /// <summary>Seconds the camera takes to close most of the gap to its target, per axis; 0 follows rigidly.</summary>
    public Vector2 Damping { get; set; } = new(0.15f, 0.25f);

    /// <summary>Added to the target's position: a camera a little above the player shows more of what lies ahead.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>
    /// The least room, in world units, kept between the target and the view's lower edge; 0 keeps
    /// none. A target that drops faster than the damping follows (a fall into a pit) pulls the view
    /// down with it at once, past the bottom of the bounds by up to the confiner's
    /// <see cref="CameraConfiner.FallDepth"/>, instead of leaving the screen.
    /// </summary>
    public float BottomMargin { get; set; }

    /// <summary>The world camera driven; the scene's main camera when null.</summary>
    public WorldCamera? Output { get; set; }

    /// <summary>The camera's position; the view follows after the frame's updates.</summary>
    public Vector3 Position
    {
        get => Entity.Position;
        set => Entity.Position = value;
    }

    public CameraConfiner? Confiner => Entity.GetComponent<CameraConfiner>();

    /// <summary>Half the width and height of the world the view shows.</summary>
    public Vector2 HalfView
    {
        get
        {
            if (Camera is { } camera)
            {
                var (min, max) = camera.ViewBounds;
                return (max - min) / 2;
            }

            var pixelsPerUnit = VirtualScreen.Height / (2 * WorldCamera.PixelPerfectSize);
            return VirtualScreen.Size / (2 * pixelsPerUnit);
        }
    }

    private WorldCamera? Camera => Output ?? World.Drawing.MainCamera;

    /// <summary>Moves the camera for a frame of <paramref name="dt"/> seconds: towards the target, then inside the bounds.</summary>
    public void Advance(float dt)
    {
        var position = Entity.Position2D;
        var target = _follow is { Exists: true } followed ? followed : null;
        var drawn = target is null ? Vector2.Zero : StepInterpolation.DrawnPositionOf(target).AsVector2();
        if (target is not null)
        {
            var goal = drawn + Offset;
            position = _snap ? goal : new Vector2(Approach(position.X, goal.X, Damping.X, dt), Approach(position.Y, goal.Y, Damping.Y, dt));
            _snap = false;
        }

        var halfView = HalfView;
        var confiner = Confiner;
        if (confiner is not null)
        {
            position = confiner.Confine(position, halfView);
        }

        if (target is not null)
        {
            position.Y = KeepAboveLowerEdge(position.Y, drawn.Y, halfView.Y, confiner?.LowestViewEdge ?? float.NegativeInfinity);
        }

        Entity.Position2D = position;
        Drive(position);
    }

    protected override void OnAfterFrame() => Advance(World.Time.FrameDelta);

    /// <summary>Lowers the view just enough to keep the target its margin above the lower edge, never below <paramref name="lowestEdge"/>.</summary>
    private float KeepAboveLowerEdge(float centreY, float targetY, float halfHeight, float lowestEdge)
    {
        var keepingRoom = targetY - BottomMargin + halfHeight;
        if (BottomMargin <= 0 || centreY <= keepingRoom)
        {
            return centreY;
        }

        return MathF.Min(centreY, MathF.Max(keepingRoom, lowestEdge + halfHeight));
    }

    private static float Approach(float from, float to, float damping, float dt) =>
        damping <= 0 ? to : from + ((to - from) * (1 - MathF.Exp(-dt / damping)));

    private void Drive(Vector2 position)
    {
        if (Camera is { } camera && !ReferenceEquals(camera.Entity, Entity))
        {
            var z = camera.Entity.Position.Z;
            camera.Entity.Position = new Vector3(position, z);
        }
    }
}
