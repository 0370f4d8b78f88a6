using Thornwick.Engine.Input;
using uManager;

namespace Thornwick.Game.Tests.content.levels;

public sealed class LevelDefeatTests
{
    private const int FrameLimit = 3000;

    [Theory]
    [MemberData(nameof(ListedLevels.Losable), MemberType = typeof(ListedLevels))]
    public void The_shipped_defeat_loses_the_level_in_view_and_the_dead_screen_shows(int level)
    {
        using var run = new GameRun(startScene: level);
        run.StepUntil(UGameState.Play);
        var script = InputScript.Parse(File.ReadAllText(ListedLevels.DefeatOf(level)));

        for (var frame = 1; frame <= FrameLimit && run.States.CurrentState == UGameState.Play; frame++)
        {
            script.ApplyDue(frame, run.Harness.Devices);
            run.Harness.Step();
        }

        Assert.Equal(UGameState.Dead, run.States.CurrentState);

        // A fall into a pit is followed down: the player's feet are still on screen when it ends.
        var feet = run.Harness.World.FindByTag("Player")!.Position2D;
        var (viewMin, viewMax) = run.Harness.World.Drawing.MainCamera!.ViewBounds;
        Assert.InRange(feet.Y, viewMin.Y, viewMax.Y);
        Assert.InRange(feet.X, viewMin.X, viewMax.X);

        // The wait before the dead screen darkens the view towards the dead screen's shade.
        var fade = run.Harness.World.FindFirst<UDefeatFade>()!;
        run.Harness.StepSeconds(1.2f);
        Assert.Equal("PlayScreen", run.ScreenName);
        Assert.InRange(fade.image!.Color.A, 0.3f, 0.6f);
        run.Harness.StepSeconds(2f);
        Assert.Equal("DeadScreen", run.ScreenName);
    }
}
