namespace Thornwick.Engine.Timing;

/// <summary>A clock that moves only when told to, so tests and replays advance time exactly.</summary>
public sealed class ManualClock : IClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Seconds += seconds;
    }
}
