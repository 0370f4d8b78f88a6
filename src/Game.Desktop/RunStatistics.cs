using System.Diagnostics;
using System.Globalization;
using Thornwick.Engine;
using uManager;

namespace Thornwick.Game.Desktop;

/// <summary>
/// Speed and allocation of a run, for --stats. The first frames, in which content loads and code
/// is compiled, are left out of the per-frame figures; the play figures count only the frames
/// that run wholly in the play state, so menus, loading and the finish screen do not dilute them.
/// </summary>
internal sealed class RunStatistics : IWorldMember, IDisposable
{
    public const int WarmUpFrames = 120;

    private readonly FrameCosts _all = new();
    private readonly FrameCosts _play = new();
    private readonly FrameTimes _frameTimes = new();
    private UGameState? _state;
    private PlayFrame _frame;
    private long _frameNumber;
    private long _frameStart;
    private long _allocatedAtFrameStart;
    private int _collectionsAtStart = -1;
    private int _collectionsAtEnd;
    private long _levelRequestedAt;
    private double? _startupMs;
    private double? _levelLoadMs;

    /// <param name="world">The world whose flow is measured: another world's state changes are not heard.</param>
    public RunStatistics(World world)
    {
        World = world;
        UStateManager.OnStateChange += OnStateChange;
    }

    public World World { get; }

    /// <summary>Marks a level load asked for by the run itself (a start in a level), before its first frame.</summary>
    public void LevelRequested() => _levelRequestedAt = Stopwatch.GetTimestamp();

    /// <summary>Call before each frame.</summary>
    public void BeginFrame(long frameNumber)
    {
        _frameNumber = frameNumber;
        if (_collectionsAtStart < 0 && frameNumber > WarmUpFrames)
        {
            _collectionsAtStart = Collections();
        }

        // The frame before stays Outside unless it was in play from its start to its end, so
        // every entry into play, even one within a frame, costs one way-in frame first.
        _frame = _state != UGameState.Play ? PlayFrame.Outside
            : _frame == PlayFrame.Outside ? PlayFrame.WayIn
            : PlayFrame.InPlay;
        _allocatedAtFrameStart = GC.GetAllocatedBytesForCurrentThread();
        _frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Call after each frame, once it is drawn.</summary>
    public void EndFrame()
    {
        var end = Stopwatch.GetTimestamp();
        var ticks = end - _frameStart;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtFrameStart;
        _startupMs ??= ProcessAgeMilliseconds();
        if (_frame != PlayFrame.Outside && _levelRequestedAt != 0)
        {
            _levelLoadMs = FrameCosts.Milliseconds(end - _levelRequestedAt);
            _levelRequestedAt = 0;
        }

        if (_frameNumber <= WarmUpFrames)
        {
            return;
        }

        _all.Add(ticks, allocated);
        _frameTimes.Add(FrameCosts.Milliseconds(ticks));
        if (_frame == PlayFrame.InPlay)
        {
            _play.Add(ticks, allocated);
        }

        _collectionsAtEnd = Collections();
    }

    /// <summary>The --stats line: N frames run; the rest per measured frame, as the README describes.</summary>
    public string Summary(long framesRun)
    {
        var collections = _collectionsAtStart < 0 ? 0 : _collectionsAtEnd - _collectionsAtStart;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"frames={framesRun} sim_ms_per_frame={_all.MillisecondsPerFrame:F3} alloc_bytes_per_frame={_all.BytesPerFrame:F1} gc={collections}"
            + $" play_frames={_play.Frames} play_sim_ms_per_frame={_play.MillisecondsPerFrame:F3} play_alloc_bytes_per_frame={_play.BytesPerFrame:F1}"
            + $" startup_ms={_startupMs ?? 0:F0} level_load_ms={_levelLoadMs ?? 0:F1} max_frame_ms={_all.LongestMilliseconds:F1}"
            + $" median_frame_ms={_frameTimes.MedianMilliseconds:F2} long_frames={_frameTimes.LongFrames}");
    }

    /// <summary>Prints the summary line when --stats asked for it.</summary>
    public void Report(CommandLineOptions options, long framesRun)
    {
        if (options.Stats)
        {
            Console.WriteLine(Summary(framesRun));
        }
    }

    public void Dispose() => UStateManager.OnStateChange -= OnStateChange;

    private void OnStateChange(UGameState state)
    {
        // A start in a level asks for it before the flow exists; the flow's own load state that
        // follows belongs to that same request and must not restart the clock.
        if (state == UGameState.LoadLevel && _levelRequestedAt == 0)
        {
            _levelRequestedAt = Stopwatch.GetTimestamp();
        }

        // A frame in which the flow changes state is not wholly in play, even if it ends in play
        // again: a restart that starts at once loads the whole level in it.
        _state = state;
        _frame = PlayFrame.Outside;
    }

    private static double ProcessAgeMilliseconds()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.UtcNow - process.StartTime.ToUniversalTime()).TotalMilliseconds;
    }

    private static int Collections() => GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
}
