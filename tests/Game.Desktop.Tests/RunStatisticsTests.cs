/*
 * Checks which frames RunStatistics counts as play, by stepping it by hand on a harness world with
 * a UStateManager. Enter switches the state between frames, and Frame wraps one frame and can
 * switch states inside it. The result is read from the text of Summary.
 */
using Thornwick.Engine.Headless;
using Thornwick.FollowCamera;
using uManager;

namespace Thornwick.Game.Desktop.Tests;

public sealed class RunStatisticsTests : IDisposable
{
    private readonly SceneHarness _harness = new();
    private readonly UStateManager _flow;
    private readonly RunStatistics _statistics;
    /// <summary>
    /// Frame adds one before use, so the first frame is already past the warm-up and each one here
    /// can count.
    /// </summary>
    private long _frame = RunStatistics.WarmUpFrames;

    public RunStatisticsTests()
    {
        var manager = _harness.World.CreateEntity("manager");
        manager.AddComponent<VirtualCamera>();
        _flow = manager.AddComponent<UStateManager>();
        _statistics = new RunStatistics(_harness.World);
    }

    public void Dispose()
    {
        // The statistics were built on the harness's world, so they are released before it.
        _statistics.Dispose();
        _harness.Dispose();
    }

    [Fact]
    public void Play_counts_only_frames_wholly_in_play_after_the_first_one_of_each_entry()
    {
        Enter(UGameState.Play);
        Frame(); // the way in
        Frame();
        Frame(during: UGameState.Pause); // left before it ended
        Enter(UGameState.Play);
        Frame(); // the way in again
        Frame();
        Enter(UGameState.Pause);
        Frame();
        Frame(during: UGameState.Play); // entered within the frame
        Frame(); // the way in of that entry
        Frame();
        Frame(during: [UGameState.Restart, UGameState.Play]); // left and entered again within the frame
        Frame(); // the way in of that entry
        Frame();

        // The four are the plain Frame calls that directly follow each "way in". The spaces around
        // the figure keep 4 from matching 40.
        Assert.Contains(" play_frames=4 ", _statistics.Summary(_frame), StringComparison.Ordinal);
    }

    private void Enter(UGameState state) => _flow.SetState(new FixedState(state));

    /// <summary>
    /// The given states are entered in order between the begin and the end of the frame, which is
    /// how a change in the middle of a frame is imitated.
    /// </summary>
    private void Frame(params UGameState[] during)
    {
        _statistics.BeginFrame(++_frame);
        foreach (var state in during)
        {
            Enter(state);
        }

        _statistics.EndFrame();
    }

    private sealed class FixedState(UGameState state) : UAState
    {
        public override UGameState State => state;
    }
}
