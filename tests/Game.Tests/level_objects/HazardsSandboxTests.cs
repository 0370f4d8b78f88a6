/*
 * Runs the shipped hazards scene and checks how spikes, pickups, switches, ledges and vanishing
 * blocks act on the player. The constructor loads the scene and lets half a second pass, so the
 * times in the tests count from there. Most tests then teleport the player next to an object, step
 * the harness and read health, positions or the presence of entities by path.
 */
using System.Numerics;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;
using Thornwick.Motor;
using uHealth;

namespace Thornwick.Game.Tests.level_objects;

/// <summary>The shipped sandbox with the player set down by each object in turn, left to its own gravity.</summary>
public sealed class HazardsSandboxTests : IDisposable
{
    private const string ScenePath = "scenes/hazards-sandbox.scene.json";

    private readonly SandboxRun _run = new(ScenePath);
    private readonly SceneHarness _harness;
    private readonly Entity _player;

    public HazardsSandboxTests()
    {
        // Borrowed from the run, which owns them; disposing the run is enough.
        _harness = _run.Harness;
        _player = _run.Player;
        _harness.StepSeconds(0.5f);
    }

    public void Dispose() => _run.Dispose();

    private int Health => _player.GetComponent<UHealthStatusPlayer>()!.health;

    [Fact]
    public void The_sandbox_runs_without_a_fault()
    {
        _harness.StepSeconds(5);

        // Warnings count as faults here as well as errors.
        Assert.DoesNotContain(_harness.LogLines.Lines, line => line.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Spikes_hurt_while_they_are_up_and_the_heart_heals_and_goes()
    {
        SetPlayerDown(6, 2.05f);
        _harness.StepSeconds(1);
        Assert.Equal(5, Health);

        SetPlayerDown(11.5f, 2.05f);
        _harness.StepSeconds(0.5f);

        // Back from 5 to 6, so this check relies on the spikes having hurt the player first.
        Assert.Equal(6, Health);
        Assert.Null(Find("Pickups/Heart"));
    }

    [Fact]
    public void The_staggered_row_of_spikes_goes_down_one_after_another()
    {
        _harness.StepSeconds(1.9f);

        // With the half second from the constructor this is 2.4 s into the scene; the next reading
        // is at 3.1 s, when the second set is down and the third still up.
        Assert.Equal([false, true, true], UpSpikes());
        _harness.StepSeconds(0.7f);
        Assert.Equal([false, false, true], UpSpikes());
    }

    [Fact]
    public void Pressing_the_switch_lifts_the_platform_and_drops_the_crusher()
    {
        var lift = Find("Switched/Lift")!;
        var crusher = Find("Switched/Crusher/Block")!;

        SetPlayerDown(22.5f, 2.05f);
        _harness.StepSeconds(3);

        Assert.True(lift.Position.Y > 4, $"lift at {lift.Position}");
        Assert.Equal(2.5f, crusher.Position.Y, 2);
    }

    [Fact]
    public void A_ledge_landed_on_shakes_drops_away_and_is_gone()
    {
        SetPlayerDown(46.5f, 3.5f);
        _harness.StepSeconds(0.5f);
        // Half a second after the player is set above it the ledge must still exist, which shows
        // that it does not go at once.
        Assert.NotNull(Find("Ledges/Ledge1"));

        _harness.StepSeconds(2);

        Assert.Null(Find("Ledges/Ledge1"));
        // The player dropped from 3.5 to below 2, so the ledge no longer carries it.
        Assert.True(_player.Position.Y < 2, $"player at {_player.Position}");
    }

    [Fact]
    public void A_touched_vanishing_block_lets_the_player_fall_through()
    {
        SetPlayerDown(14.5f, 3.05f);
        _harness.StepSeconds(0.5f);
        // The block still bears the player at first; it gives way in the time after this check.
        Assert.True(_player.Position.Y > 2.9f, $"player at {_player.Position}");

        _harness.StepSeconds(1.5f);

        // Unlike the ledge, the block stays in the scene and just has its shape disabled.
        Assert.False(Find("Vanishing/Touch1")!.GetComponent<BoxShape>()!.Enabled);
        Assert.True(_player.Position.Y < 1.5f, $"player at {_player.Position}");
    }

    /// <summary>
    /// Spikes count as up while their box shape is enabled, listed in the order A, B, C.
    /// </summary>
    private bool[] UpSpikes() =>
        [.. new[] { "A", "B", "C" }.Select(letter => Find($"Spikes/Spikes{letter}")!.GetComponent<BoxShape>()!.Enabled)];

    private void SetPlayerDown(float x, float y) => _player.GetComponent<CharacterMotor>()!.Teleport(new Vector3(x, y, 0));

    /// <summary>
    /// Gives null for a path that is gone, which the tests use to prove that an object was removed.
    /// </summary>
    private Entity? Find(string path) => _run.Find(path);
}
