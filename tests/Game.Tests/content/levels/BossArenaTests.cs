/*
 * Runs boss levels through the whole game flow and checks the boss health bar against the boss's
 * health. StartIn brings the game to the play state; the tests then change health directly and
 * step the harness, reading the fill, which follows at once, and the chip, which lags behind it.
 */
using uHealth;
using uManager;

namespace Thornwick.Game.Tests.content.levels;

/// <summary>The boss arena played through the game's flow, with the play screen over it.</summary>
public sealed class BossArenaTests
{
    private const string Arena = "levels/level11.scene.json";

    [Fact]
    public void The_bar_follows_the_boss_health_and_its_fall_opens_the_gate_with_a_victory()
    {
        using var run = StartIn(Arena);
        var bar = run.World.FindFirst<UiBossHealthBar>()!;
        var level = run.World.Scenes.ActiveScene.Roots.Single(e => e.Name == "Level");
        var boss = run.World.FindByTag(UiBossHealthBar.BossTag)!.GetComponent<UHealthStatus>()!;
        Assert.True(bar.bar!.ActiveSelf);
        Assert.Equal(400, bar.fill!.Size.X);

        // A quarter of the health takes a quarter of the 400 wide fill and leaves 300. The gate
        // must still be shut.
        boss.Change(-boss.maxHealth / 4);
        run.Harness.Step();
        Assert.Equal(300, bar.fill.Size.X);
        Assert.True(level.FindChild("Gate")!.ActiveSelf);

        // Takes more than the three quarters left, so the boss falls whatever its maximum is.
        boss.Change(-boss.maxHealth);
        run.Harness.StepSeconds(0.5f);

        Assert.False(bar.bar.ActiveSelf);
        Assert.False(level.FindChild("Gate")!.ActiveSelf);
        Assert.True(level.FindChild("Victory")!.ActiveSelf);
        Assert.True(level.FindChild("Victory")!.GetComponent<Thornwick.Engine.Audio.AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void A_wound_stays_lit_on_the_bar_a_moment_then_drains_down_to_the_fill()
    {
        using var run = StartIn(Arena);
        var bar = run.World.FindFirst<UiBossHealthBar>()!;
        var boss = run.World.FindByTag(UiBossHealthBar.BossTag)!.GetComponent<UHealthStatus>()!;

        boss.Change(-boss.maxHealth / 4);
        // Still inside the hold time, so the fill has dropped to 300 while the chip stays at 400.
        run.Harness.StepSeconds(UiBossHealthBar.ChipHold * 0.8f);
        Assert.Equal((300f, 400f), (bar.fill!.Size.X, bar.chip!.Size.X));

        run.Harness.StepSeconds(0.4f);
        // The chip has to be caught part of the way down, which tells a gradual drain from a jump.
        Assert.InRange(bar.chip.Size.X, 301, 399);
        run.Harness.StepSeconds(0.6f);
        Assert.Equal(300, bar.chip.Size.X);
    }

    [Fact]
    public void A_level_without_a_boss_shows_no_bar()
    {
        using var run = StartIn(ListedLevels.Paths[1]);

        Assert.False(run.World.FindFirst<UiBossHealthBar>()!.bar!.ActiveSelf);
        Assert.Null(run.World.FindByTag(UiBossHealthBar.BossTag));
    }

    private static GameRun StartIn(string level)
    {
        // The level is added after the listed ones, so the number of listed paths is its index.
        var run = new GameRun(addedLevel: level, startScene: ListedLevels.Paths.Count);
        run.StepUntil(UGameState.Play);
        run.Harness.Step(3);
        return run;
    }
}
