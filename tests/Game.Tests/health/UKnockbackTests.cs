/*
 * Tests that a blow which hurts the player also throws it away from its source, whether it comes
 * from a walker, a direct strike, a contact hazard or a melee zone. The constructor sets the
 * shipped player on a floor and keeps its scripted input and health component. Tests then step
 * frames and measure how far the player moved and how much health it lost.
 */
using System.Numerics;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;
using Thornwick.Game.Tests.characters;
using uCharacters;
using uHealth;

namespace Thornwick.Game.Tests.health;

public sealed class UKnockbackTests : IDisposable
{
    private readonly SceneHarness _harness;
    private readonly Entity _player;
    private readonly ScriptedInput _input;
    private readonly UHealthStatusPlayer _health;

    public UKnockbackTests()
    {
        (_harness, _player, _input) = ShippedPlayerOnFloor.Create(-20, 20, 0);
        _health = _player.GetComponent<UHealthStatusPlayer>()!;
        _harness.Step(5);
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void A_walker_strikes_a_player_standing_still_only_where_the_bodies_meet_and_each_blow_knocks_the_player_away()
    {
        var walker = Walker(at: -4, walkTo: 10);
        var hits = new List<(float Gap, float X)>();
        var last = _health.health;
        // The frame limit ends the test in a failed count rather than an endless loop if the
        // walker never lands three blows.
        for (var frame = 0; frame < 600 && hits.Count < 3; frame++)
        {
            _harness.Step();
            if (_health.health < last)
            {
                last = _health.health;
                // The gap is measured in the frame the health dropped and is positive while the
                // player stands ahead of the walker.
                hits.Add((_player.Position.X - walker.Position.X, _player.Position.X));
            }
        }

        Assert.Equal(3, hits.Count);

        // The walker's drawn lunge reaches 0.56 ahead of it and the player's drawn back 0.27 behind.
        Assert.All(hits, hit => Assert.InRange(hit.Gap, 0.3f, 0.85f));
        // Each blow must find the player more than half a unit further on, so the knocks add up in
        // the walker's direction.
        Assert.True(hits[1].X > hits[0].X + 0.5f && hits[2].X > hits[1].X + 0.5f, $"the player stood at {string.Join(", ", hits.Select(h => h.X))}");
    }

    /// <summary>
    /// A blow from the left pushes right and one from the right pushes left. At fromX = 0, level
    /// with the player, the push goes left.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1)]
    [InlineData(1f, -1)]
    [InlineData(0f, -1)]
    public void A_blow_that_hurts_knocks_the_player_a_short_hop_away_from_where_it_came_from(float fromX, int away)
    {
        var start = _player.Position.X;

        UKnockback.Strike(_player, _health, -1, new Vector2(fromX, 0.5f));
        var peak = 0f;
        for (var i = 0; i < 30; i++)
        {
            _harness.Step();
            peak = MathF.Max(peak, _player.Position.Y);
        }

        // Multiplying by the expected direction makes a correct push positive on either side, so
        // one range serves all three cases.
        var moved = (_player.Position.X - start) * away;
        Assert.InRange(moved, 0.6f, 1.6f);
        // The lower bound proves the player left the ground, and the upper bound keeps it a short
        // hop.
        Assert.InRange(peak, 0.1f, 1f);
        Assert.Equal(5, _health.health);
    }

    [Fact]
    public void A_blow_the_safe_window_turns_away_does_not_push_and_the_keys_steer_again_soon_after_a_push()
    {
        UKnockback.Strike(_player, _health, -1, new Vector2(1, 0.5f));
        _harness.Step(2);
        var knocked = _player.Position.X;

        // Comes from the opposite side while the first hit still protects the player. If it
        // pushed, the player would go right, past the recorded position.
        UKnockback.Strike(_player, _health, -1, new Vector2(-1, 0.5f));
        _input.Right = true;
        // Right is already held, yet the player must still be left of the recorded spot, so the
        // first push outweighs the key at this point.
        _harness.StepSeconds(0.1f);
        Assert.True(_player.Position.X < knocked, "a turned-away blow must not push the player back the other way");

        // Holding towards what struck: within a third of a second the player runs at it again.
        _harness.StepSeconds(0.25f);
        var x = _player.Position.X;
        _harness.StepSeconds(0.1f);
        // More than 0.3 units in 0.1 s means over 3 units a second, a real run and not a drift.
        Assert.True(_player.Position.X > x + 0.3f);
        // One point lost from 6, so the second blow did no damage either.
        Assert.Equal(5, _health.health);
    }

    [Fact]
    public void A_hazard_touched_from_one_side_knocks_the_player_back_out_of_it()
    {
        var hazard = _harness.World.CreateEntity("Hazard");
        hazard.Position2D = new Vector2(0.5f, 0.5f);
        hazard.AddComponent<Body>().Kind = BodyKind.Static;
        hazard.AddComponent<BoxShape>().IsTrigger = true;
        // The mask is a bit set, so the player's layer number is shifted into its bit.
        hazard.AddComponent<UDamageOnContact>().interactWithLayer = 1 << _player.Layer;

        _harness.StepSeconds(0.5f);

        Assert.Equal(5, _health.health);
        Assert.True(_player.Position.X < -0.5f, $"the player stands at {_player.Position.X}");
    }

    [Fact]
    public void A_strike_of_a_melee_zone_knocks_the_player_away_from_its_owner()
    {
        var owner = _harness.World.CreateEntity("Stinger");
        owner.Position2D = new Vector2(0.8f, 0.5f);
        // The negative x scale mirrors the zone to the owner's left, where the player stands.
        owner.LocalScale = new Vector3(-1, 1, 1);
        var zone = owner.AddComponent<UAttackBase>();
        zone.damageLayer = 1 << _player.Layer;

        zone.Attack();
        _harness.StepSeconds(0.5f);

        Assert.Equal(5, _health.health);
        Assert.True(_player.Position.X < -0.5f, $"the player stands at {_player.Position.X}");
    }

    // The shipped walker, patrolling from its start towards a point past the player.
    private Entity Walker(float at, float walkTo)
    {
        var world = _harness.World;
        var holder = world.CreateEntity("Enemies");
        // Keeps the walker inactive while it is put together, so its brain does not go active
        // before its patrol points are set.
        holder.SetActive(false);
        var walker = world.Templates.Instantiate(world.Templates.Get("EnemyWalker"), new Vector3(at, 0.01f, 0), holder);
        var brain = walker.AddComponent<UCharacterEnemyBrain>();
        // Without waiting times the walker does not pause at its points, and the far one lies
        // beyond the player so that it keeps pressing on.
        brain.aiActionList = [new CharacterAiAction { pos = new Vector2(at, 0), waitTime = 0 }, new CharacterAiAction { pos = new Vector2(walkTo, 0), waitTime = 0 }];
        holder.SetActive(true);
        return walker;
    }
}
