namespace Thornwick.Engine.Timing;

/// <summary>A source of real time in seconds. The frame reads it once per frame.</summary>
public interface IClock
{
    double Seconds { get; }
}
