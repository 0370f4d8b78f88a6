using uManager;
using uManager.UTarget;

namespace Thornwick.Game.Tests.progress;

/// <summary>Progress that cannot be read or written: the game goes on, keeps what is there and says what it could not save.</summary>
public sealed class UnsavedProgressTests : IDisposable
{
    private readonly GameRun _run = new();

    public void Dispose()
    {
        _run.Dispose();
        File.Delete(_run.DataFolder);
    }

    [Theory]
    [InlineData("nothing", "", true)]
    [InlineData("progress_v.dat", "Your progress could not be saved.", false)]
    [InlineData("collection.1v19.dat", "Your progress could not be saved.", true)]
    [InlineData("the data folder", "Your progress could not be saved.", false)]
    public void A_level_is_played_to_its_finish_whatever_blocks_the_saves(string blocked, string notice, bool nextLevelOpens)
    {
        var folderInPlace = Path.Combine(_run.DataFolder, blocked);
        if (blocked.EndsWith(".dat", StringComparison.Ordinal))
        {
            Directory.CreateDirectory(folderInPlace);
        }
        else if (blocked == "the data folder")
        {
            // A file where the data folder should be: nothing can be made inside it.
            File.WriteAllText(_run.DataFolder, "not a folder");
        }

        _run.PlayLevel(1);
        _run.ReachTargets(_run.Targets.firstTarget);
        _run.CollectCoins(2);
        _run.ReachFinish();

        Assert.Equal(UGameState.Win, _run.States.CurrentState);
        Assert.Equal("FinishScreen", _run.ScreenName);
        Assert.Equal(notice, _run.World.FindFirst<USaveFailureNotice>()!.text!.Text);
        _run.Press("Levels");
        _run.StepUntil(UGameState.SelectLevel);
        Assert.True(_run.LevelOpen(1));
        Assert.Equal(nextLevelOpens, _run.LevelOpen(2));
        Assert.Equal(blocked.EndsWith(".dat", StringComparison.Ordinal), Directory.Exists(folderInPlace));
    }
}
