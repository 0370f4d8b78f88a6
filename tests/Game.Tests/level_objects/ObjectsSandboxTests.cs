/*
 * Runs the shipped objects sandbox scene headlessly and checks that its fire flower, path platform
 * and secret area work on the real player. Each test case gets its own instance, so the scene is
 * loaded afresh and stepped half a second before the test body starts. The tests then look
 * entities up by their scene path, teleport the player next to them and step the harness until the
 * effect must have shown.
 */
using System.Numerics;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Headless;
using Thornwick.Motor;
using uCollection;

namespace Thornwick.Game.Tests.level_objects;

/// <summary>The shipped sandbox of flowers, crates, zones and path platforms, with the player set down by them.</summary>
public sealed class ObjectsSandboxTests : IDisposable
{
    private readonly SandboxRun _run = new("scenes/objects2-sandbox.scene.json");
    private readonly SceneHarness _harness;

    public ObjectsSandboxTests()
    {
        _harness = _run.Harness;
        _harness.StepSeconds(0.5f);
    }

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.3f, true)]
    [InlineData(1.1f, false)]
    public void The_fire_column_hurts_only_where_it_is_drawn_from_the_flower_on_the_ground_up(float beside, bool hurt)
    {
        var flower = _run.Find("Flowers/FireFlower1")!;
        var health = _run.Player.GetComponent<uHealth.UHealthStatusPlayer>()!;
        _run.Player.GetComponent<CharacterMotor>()!.Teleport(new Vector3(flower.Position.X + beside, 2.01f, 0));

        // Ends at the first loss of health, or after 300 frames when nothing hurts. The harmless
        // case always runs the whole window, which has to span a burning of the flower to prove
        // anything.
        for (var frame = 0; frame < 60 * 5 && health.health == health.maxHealth; frame++)
        {
            _harness.Step();
        }

        Assert.Equal(hurt, health.health < health.maxHealth);
        Assert.Equal(2, flower.Position.Y, 3);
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
        // Counted before the player is moved, because a taken coin is noticed only as a drop in
        // this number.
        var coins = _harness.World.FindAll<UCollectionObject>().Count;

        SetPlayerDown(46.5f, 2.05f);
        _harness.StepSeconds(2);

        Assert.True(cover.Color.A < 0.5f, $"cover alpha {cover.Color.A}");
        Assert.True(_harness.World.FindAll<UCollectionObject>().Count < coins);
    }

    private void SetPlayerDown(float x, float y) => _run.Player.GetComponent<CharacterMotor>()!.Teleport(new Vector3(x, y, 0));
}
