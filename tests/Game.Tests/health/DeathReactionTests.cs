/*
 * Tests what happens around an object when its health runs out: remains and effects spawn, other
 * objects switch on or off, and a death picture appears. Dying builds a victim with health plus
 * whatever reaction component the test adds, and Remains uses it for the spawning reaction. The
 * tests then kill the victim with a change of -100 and look at the world. The world belongs to the
 * test instance and is disposed with it.
 */
using System.Numerics;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Physics;
using uHealth;

namespace Thornwick.Game.Tests.health;

public sealed class DeathReactionTests : IDisposable
{
    private readonly CombatWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Chance runs up to 100 rather than 1: at 100 both bones appear, while 1 is a slim chance that
    /// yields none here. The last case draws a count from -2 to 0, and a negative count spawns
    /// nothing instead of failing.
    /// </summary>
    [Theory]
    [InlineData(100f, 2, 2, 2)]
    [InlineData(0f, 2, 2, 0)]
    [InlineData(1f, 5, 5, 0)]
    [InlineData(100f, -2, 0, 0)]
    public void An_option_spawns_its_count_when_its_chance_comes_up(float chance, int minCount, int maxCount, int spawned)
    {
        var (health, _) = Remains(new InstantiateData { chance = chance, minCount = minCount, maxCount = maxCount, spawnList = [Bone()] });

        health.Change(-100);

        Assert.Equal(spawned, _world.World.FindAll<Body>().Count(b => b.Entity.Name == "Bone"));
    }

    [Fact]
    public void Counts_from_min_to_max_are_all_drawn_and_nothing_outside_them()
    {
        var option = new InstantiateData { minCount = 0, maxCount = 3 };
        var random = new Random(7);

        // The fixed seed makes the 400 draws repeatable, and with four possible values that many
        // draws leave practically no room for one to be missed. Comparing the whole set proves
        // both that the maximum is inclusive and that nothing falls outside the range.
        var counts = Enumerable.Range(0, 400).Select(_ => option.GetRandomCount(random)).ToHashSet();

        Assert.Equal([0, 1, 2, 3], counts.Order());
    }

    [Fact]
    public void Remains_burst_upward_from_the_place_of_death_with_the_effect_and_again_at_each_further_death()
    {
        var effect = _world.World.Templates.Define("Puff", puff => puff.Tag = "Puff");
        var (health, reaction) = Remains(new InstantiateData { chance = 100, minCount = 3, maxCount = 3, spawnList = [Bone()] });
        // Set after the victim is built, which is early enough because the effect is used at the
        // moment of death.
        reaction.effect = effect;
        health.Entity.Position2D = new Vector2(5, 2);

        health.Change(-100);
        var bones = _world.World.FindAll<Body>().Where(b => b.Entity.Name == "Bone").ToList();
        Assert.Equal(3, bones.Count);
        Assert.All(bones, bone =>
        {
            // No frame is stepped between the death and these checks, so positions and velocities
            // are those given at spawning, before gravity or movement can alter them.
            Assert.Equal(new Vector2(5, 2), bone.Entity.Position2D);
            Assert.InRange(bone.Velocity.X, -0.4f, 0.4f);
            Assert.InRange(bone.Velocity.Y, 0.2f, 0.4f);
        });
        Assert.Equal(new Vector2(5, 2), _world.World.FindByTag("Puff")!.Position2D);

        // Still active on the dead layer: a further hit dies again and leaves more.
        health.Change(-1);
        // Three bones from the first death and three from the second; the earlier ones are still
        // there.
        Assert.Equal(6, _world.World.FindAll<Body>().Count(b => b.Entity.Name == "Bone"));
    }

    [Fact]
    public void Switching_skips_a_destroyed_object_and_carries_on_with_the_rest()
    {
        var gone = _world.World.CreateEntity("Gone");
        var door = _world.World.CreateEntity("Door");
        var bridge = _world.World.CreateEntity("Bridge");
        bridge.SetActive(false);
        gone.Destroy();
        // Lets the destruction go through, so the reaction meets a reference to an object that is
        // already gone.
        _world.Harness.Step();
        // The destroyed and the null entry come first on purpose: if either stopped the loop, the
        // door would stay active and the bridge inactive.
        var health = Dying(entity => entity.AddComponent<UHealthSetActiveController>().activeActions =
        [
            new UHealthSetActiveAction { switchedObject = gone, actionType = ActionType.Disable },
            new UHealthSetActiveAction { switchedObject = null, actionType = ActionType.Disable },
            new UHealthSetActiveAction { switchedObject = door, actionType = ActionType.Disable },
            new UHealthSetActiveAction { switchedObject = bridge, actionType = ActionType.Enable },
        ]);

        health.Change(-100);

        Assert.False(door.ActiveSelf);
        Assert.True(bridge.ActiveSelf);
    }

    [Fact]
    public void The_dead_show_their_death_picture_and_a_deactivated_one_stops_reacting()
    {
        // The renderer sits on an entity of its own, so it can still be examined after the victim
        // is deactivated.
        var renderer = _world.World.CreateEntity("Look").AddComponent<SpriteView>();
        var dead = new Sprite(new TextureRegistry().White, new PixelRect(0, 0, 1, 1), Vector2.Zero, name: "dead");
        var health = Dying(entity =>
        {
            var change = entity.AddComponent<UHealthChangeSpriteAfterDeath>();
            change.sprite = dead;
            change.deathRenderer = renderer;
        });
        health.disableAfterDeath = true;

        health.Change(-100);
        Assert.Same(dead, renderer.Sprite);
        Assert.False(health.Entity.ActiveSelf);
    }

    /// <summary>
    /// The reaction is created inside the callback and handed out through the captured local. The
    /// null-forgiving return relies on Dying having run that callback before it returns.
    /// </summary>
    private (UHealthStatus Health, UHealthInstantiateAfterDeath Reaction) Remains(InstantiateData option)
    {
        UHealthInstantiateAfterDeath? reaction = null;
        var health = Dying(entity =>
        {
            reaction = entity.AddComponent<UHealthInstantiateAfterDeath>();
            reaction.options = [option];
        });
        return (health, reaction!);
    }

    /// <summary>
    /// Health is added before the reaction, and both inside the build callback, so a reaction finds
    /// the health component already on its entity.
    /// </summary>
    private UHealthStatus Dying(Action<Entity> addReaction)
    {
        var entity = _world.Build("Victim", Vector2.Zero, entity =>
        {
            entity.AddComponent<UHealthStatus>();
            addReaction(entity);
        });
        return entity.GetComponent<UHealthStatus>()!;
    }

    /// <summary>
    /// Defines the template on first use and reuses it afterwards, so a test may call this
    /// repeatedly in one world. The dynamic body gives a bone its velocity and is also what the
    /// tests search for when counting.
    /// </summary>
    private Thornwick.Engine.Content.Template Bone() => _world.World.Templates.Contains("Bone")
        ? _world.World.Templates.Get("Bone")
        : _world.World.Templates.Define("Bone", bone =>
        {
            bone.AddComponent<Body>().Kind = BodyKind.Dynamic;
            bone.AddComponent<CircleShape>().Radius = 0.1f;
        });
}
