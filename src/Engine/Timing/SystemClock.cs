/*
 * Counts real seconds from its own construction, so readings from two instances don't compare.
 */
using System.Diagnostics;

namespace Thornwick.Engine.Timing;

/// <summary>The machine's monotonic clock.</summary>
public sealed class SystemClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
