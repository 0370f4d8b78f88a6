/*
 * Runs the shipped objects sandbox scene headless and checks that its platforms move and that its
 * secret area opens for the player. xUnit builds a new instance for each test, so the tests share
 * no world, and the constructor has already stepped half a second before a test body starts. The
 * tests look entities up by their path below the level, step the harness and compare the world
 * before and after.
 */
using System.Numerics;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Headless;
using Thornwick.Game.Tests.Levels;
using Thornwick.Motor;
using uCollection;

namespace Thornwick.Game.Tests.LevelObjects;

/// <summary>The shipped sandbox of flowers, crates, zones and path platforms, with the player set down by them.</summary>
public sealed class ObjectsSandboxTests
{
    /// <summary>
    /// SandboxRun binds to the type in the enclosing namespace Thornwick.Game.Tests, which C#
    /// searches before the using directives at the top.
    /// </summary>
    private readonly SandboxRun _run = new("scenes/objects2-sandbox.scene.json");
    private readonly SceneHarness _harness;

    public ObjectsSandboxTests()
    {
        _harness = _run.Harness;
        _harness.StepSeconds(0.5f);
    }

    [Fact]
    public void The_sandbox_runs_without_a_fault_and_its_platforms_travel()
    {
        var platform = _run.Find("Platforms/Platform1")!;
        var start = platform.Position2D;

        _harness.StepSeconds(5);

        Assert.DoesNotContain(_harness.LogLines.Lines, line => line.Level >= LogLevel.Warning);
        Assert.NotEqual(start, platform.Position2D);
    }

    [Fact]
    public void Walking_into_the_secret_fades_its_cover_and_its_coins_can_be_taken()
    {
        var cover = _run.Find("Secret")!.GetComponent<TileLayer>()!;
        // Counted before the player is moved, since the test only shows that fewer collectables
        // remain afterwards.
        var coins = _harness.World.FindAll<UCollectionObject>().Count;

        SetPlayerDown(46.5f, 2.05f);
        _harness.StepSeconds(2);

        Assert.True(cover.Color.A < 0.5f, $"cover alpha {cover.Color.A}");
        Assert.True(_harness.World.FindAll<UCollectionObject>().Count < coins);
    }

    private void SetPlayerDown(float x, float y) => _run.Player.GetComponent<CharacterMotor>()!.Teleport(new Vector3(x, y, 0));
}
