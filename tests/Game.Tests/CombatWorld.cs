using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;
using uHealth;

namespace Thornwick.Game.Tests;

/// <summary>
/// A headless world with a floor whose top is at y = 0, and helpers that make attackers and the
/// things they hit: targets on <see cref="TargetLayer"/> with a health and a small box.
/// </summary>
internal sealed class CombatWorld : IDisposable
{
    public const int TargetLayer = 4;
    public const int EnemyLayer = 5;
    public const int TargetMask = 1 << TargetLayer;

    public CombatWorld(float frameSeconds = 0.02f)
    {
        Harness = new SceneHarness(frameSeconds);
        var floor = World.CreateEntity("Floor");
        floor.Layer = 3;
        floor.Position2D = new Vector2(0, -0.5f);
        floor.AddComponent<Body>().Kind = BodyKind.Static;
        floor.AddComponent<BoxShape>().Size = new Vector2(400, 1);
    }

    public SceneHarness Harness { get; }

    public void Dispose() => Harness.Dispose();

    public World World => Harness.World;

    public int IgnoreRaycast => World.Physics.Layers.LayerOf(PhysicsLayers.IgnoreRaycastName);

    /// <summary>A standing target whose 0.5-unit box sits centred on <paramref name="at"/>.</summary>
    public UHealthStatus Target(Vector2 at, int health = 30, int maxHealth = 30, int layer = TargetLayer)
    {
        var entity = World.CreateEntity("Target");
        entity.Layer = layer;
        entity.Position2D = at;
        entity.AddComponent<BoxShape>().Size = new Vector2(0.5f, 0.5f);
        var status = entity.AddComponent<UHealthStatus>();
        status.health = health;
        status.maxHealth = maxHealth;
        return status;
    }

    /// <summary>
    /// An entity built switched off so its fields are in place before its components wake, then
    /// switched on.
    /// </summary>
    public Entity Build(string name, Vector2 at, Action<Entity> build)
    {
        var entity = World.CreateEntity(name);
        entity.SetActive(false);
        entity.Position2D = at;
        build(entity);
        entity.SetActive(true);
        return entity;
    }

    /// <summary>Switches the entity off for a while of game time, then on again.</summary>
    public void SwitchOff(Entity entity, float seconds)
    {
        entity.SetActive(false);
        Harness.StepSeconds(seconds);
        entity.SetActive(true);
    }

    /// <summary>The entity's x after each of a number of frames.</summary>
    public List<float> TrackX(Entity entity, int frames)
    {
        var xs = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            Harness.Step();
            xs.Add(entity.Position.X);
        }

        return xs;
    }
}
