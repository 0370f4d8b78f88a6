using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Content;
using Thornwick.Engine.Physics;

namespace uHealth;

/// <summary>
/// Leaves remains where its object dies: an effect, and a random handful of bodies that burst
/// out upward with small random pushes. Both are spawned, so they come back whole when reused.
/// </summary>
public class UHealthInstantiateAfterDeath : Component
{
    public IUHealth? healthObject;
    public Template? effect;
    public InstantiateData[] options = [];

    // Made once: a method group makes a new delegate at each use, and dying unsubscribes in play.
    private Action? _onDying;

    // The most remains one death leaves of each kind: one fall in play then copies nothing.
    protected override void OnCreated()
    {
        if (Entity.Scene is not { } scene)
        {
            return;
        }

        if (effect is not null)
        {
            World.Templates.Prewarm(effect, 1, scene);
        }

        foreach (var option in options)
        {
            foreach (var template in option?.spawnList ?? [])
            {
                World.Templates.Prewarm(template, Math.Max(option!.minCount, option.maxCount), scene);
            }
        }
    }

    protected override void OnEnabled()
    {
        healthObject = DeathWatch.Subscribe(this, healthObject, _onDying ??= OnDying);
    }

    protected override void OnDisabled() => DeathWatch.Unsubscribe(healthObject, _onDying);

    private void OnDying()
    {
        var position = Entity.Position;
        if (effect is not null)
        {
            Place(effect, position);
        }

        foreach (var option in options)
        {
            if (option is null || !option.GetIsNeed(World.Random))
            {
                continue;
            }

            var count = option.GetRandomCount(World.Random);
            for (var i = 0; i < count; i++)
            {
                if (option.GetRandomObject(World.Random) is not { } template)
                {
                    World.Log.Warning($"{this}: a spawn option fired with an empty spawn list.");
                    break;
                }

                var copy = Place(template, position);
                var push = new Vector2(Between(-0.4f, 0.4f), Between(0.2f, 0.4f));
                copy.GetComponent<Body>()?.ApplyImpulse(push);
            }
        }
    }

    private Thornwick.Engine.Entities.Entity Place(Template template, Vector3 position)
    {
        var copy = World.Templates.Spawn(template, position);
        copy.Rotation = 0;
        return copy;
    }

    private float Between(float low, float high) => low + (World.Random.NextSingle() * (high - low));
}
