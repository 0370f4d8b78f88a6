using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;
using uHealth;

namespace Thornwick.Game.Tests;

/// <summary>
/// A world of one physics step per frame without gravity, where visitors with health walk into
/// and out of a contact component's trigger area by being placed.
/// </summary>
internal sealed class ContactRig : IDisposable
{
    public const int VisitorLayer = 4;
    public const int OtherLayer = 5;
    public const int VisitorMask = 1 << VisitorLayer;

    public static readonly Vector2 Inside = Vector2.Zero;
    public static readonly Vector2 Outside = new(10, 0);

    public ContactRig()
    {
        Harness.World.Physics.Gravity = Vector2.Zero;
    }

    public SceneHarness Harness { get; } = new(Engine.Timing.FrameTime.FixedStep);

    public void Dispose() => Harness.Dispose();

    public World World => Harness.World;

    /// <summary>A contact component taking the visitor layer, on a trigger at the origin.</summary>
    public T Trigger<T>(bool withBody = true)
        where T : UAInteractCollider, new()
    {
        var trigger = Area<T>(withBody);
        trigger.interactWithLayer = VisitorMask;
        return trigger;
    }

    /// <summary>A component on a trigger area at the origin, with a kinematic body when asked.</summary>
    public T Area<T>(bool withBody = false)
        where T : Component, new()
    {
        var entity = World.CreateEntity(typeof(T).Name);
        if (withBody)
        {
            entity.AddComponent<Body>().Kind = BodyKind.Kinematic;
        }

        entity.AddComponent<BoxShape>().IsTrigger = true;
        return entity.AddComponent<T>();
    }

    /// <summary>Something with health (or without) standing outside, on the visitor layer unless told otherwise.</summary>
    public Entity Visitor(int health = 6, bool withHealth = true, int layer = VisitorLayer, int shapes = 1)
    {
        var entity = World.CreateEntity("Visitor");
        entity.Layer = layer;
        entity.Position2D = Outside;
        entity.AddComponent<Body>().Kind = BodyKind.Kinematic;
        for (var i = 0; i < shapes; i++)
        {
            entity.AddComponent<BoxShape>().Size = new Vector2(0.5f, 0.5f);
        }

        if (withHealth)
        {
            var status = entity.AddComponent<UHealthStatus>();
            status.health = health;
            status.maxHealth = Math.Max(health, 6);
        }

        return entity;
    }

    public void Enter(Entity visitor, int frames = 1)
    {
        visitor.Position2D = Inside;
        Harness.Step(frames);
    }

    public void Leave(Entity visitor, int frames = 1)
    {
        visitor.Position2D = Outside;
        Harness.Step(frames);
    }

    public static int HealthOf(Entity entity) => entity.GetComponent<UHealthStatus>()!.health;
}
