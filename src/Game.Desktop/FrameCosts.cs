/*
 * Add folds each frame into running totals and a maximum, from which the averages are worked out
 * on each read, so no frame is stored.
 */
using System.Diagnostics;

namespace Thornwick.Game.Desktop;

/// <summary>Time and allocation summed over a chosen set of frames, and the longest of them.</summary>
internal sealed class FrameCosts
{
    private long _frames;
    private long _ticks;
    private long _allocated;
    private long _longestTicks;

    public long Frames => _frames;

    /// <summary>
    /// Dividing by at least 1 makes this 0, not NaN, before any frame is added.
    /// </summary>
    public double MillisecondsPerFrame => Milliseconds(_ticks) / Math.Max(1, _frames);

    public double BytesPerFrame => _allocated / (double)Math.Max(1, _frames);

    public double LongestMilliseconds => Milliseconds(_longestTicks);

    public void Add(long ticks, long allocatedBytes)
    {
        _frames++;
        _ticks += ticks;
        _allocated += allocatedBytes;
        _longestTicks = Math.Max(_longestTicks, ticks);
    }

    /// <summary>
    /// Expects Stopwatch ticks, not TimeSpan ticks: at a Frequency of 1,000,000, 2,500 ticks give
    /// 2.5 ms.
    /// </summary>
    public static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
