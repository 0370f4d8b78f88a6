using System.Numerics;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;

namespace Thornwick.Engine.Tests.Physics;

/// <summary>A world stepping one physics step per frame, and quick ways to put bodies and shapes in it.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public PhysicsFixture()
    {
        Physics.Gravity = Vector2.Zero;
    }

    public SceneHarness Harness { get; } = new(0.02f);

    public void Dispose() => Harness.Dispose();

    public World World => Harness.World;

    public PhysicsWorld Physics => World.Physics;

    /// <summary>An entity with a box shape and, unless <paramref name="kind"/> is null, a body.</summary>
    public Entity Box(string name, Vector2 position, BodyKind? kind, bool trigger = false, Vector2? size = null, int layer = 0)
    {
        var entity = World.CreateEntity(name);
        entity.Layer = layer;
        entity.Position2D = position;
        if (kind is { } k)
        {
            var body = entity.AddComponent<Body>();
            body.Kind = k;
        }

        var box = entity.AddComponent<BoxShape>();
        box.Size = size ?? Vector2.One;
        box.IsTrigger = trigger;
        return entity;
    }

    public void Step(int steps = 1) => Harness.Step(steps);
}
