using System.Diagnostics;
using System.Globalization;

namespace Thornwick.Game.Desktop;

/// <summary>
/// Speed and allocation of the simulation over a run, for --stats. The first frames, in which
/// content loads and code is compiled, are left out so the figures describe the game in play.
/// </summary>
internal sealed class RunStatistics
{
    public const int WarmUpFrames = 120;

    private long _frames;
    private long _ticks;
    private long _allocatedAtStart;
    private int _collectionsAtStart;
    private long _allocatedAtEnd;
    private int _collectionsAtEnd;
    private long _frameStart;
    private bool _started;

    /// <summary>Call before each frame's simulation.</summary>
    public void BeginFrame(long frameNumber)
    {
        if (!_started && frameNumber > WarmUpFrames)
        {
            _started = true;
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            _collectionsAtStart = Collections();
        }

        _frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Call after each frame's simulation.</summary>
    public void EndFrame()
    {
        if (!_started)
        {
            return;
        }

        _ticks += Stopwatch.GetTimestamp() - _frameStart;
        _frames++;
        _allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        _collectionsAtEnd = Collections();
    }

    /// <summary>frames=N sim_ms_per_frame=X alloc_bytes_per_frame=Y gc=Z: N frames run, the rest per measured frame.</summary>
    public string Summary(long framesRun)
    {
        var measured = Math.Max(1, _frames);
        var ms = _ticks * 1000.0 / Stopwatch.Frequency / measured;
        var allocated = (_allocatedAtEnd - _allocatedAtStart) / (double)measured;
        var collections = _collectionsAtEnd - _collectionsAtStart;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"frames={framesRun} sim_ms_per_frame={ms:F3} alloc_bytes_per_frame={allocated:F1} gc={collections}");
    }

    /// <summary>Prints the summary line when --stats asked for it.</summary>
    public void Report(CommandLineOptions options, long framesRun)
    {
        if (options.Stats)
        {
            Console.WriteLine(Summary(framesRun));
        }
    }

    private static int Collections() => GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
}
