namespace Thornwick.Game.Desktop;

/// <summary>
/// How long frames took, counted in steps of 0.01 ms up to 100 ms (longer ones share the last
/// step), so a long frame can be set against the typical one without keeping every frame.
/// </summary>
internal sealed class FrameTimes
{
    /// <summary>
    /// Half a 60 Hz frame beyond its budget: well clear of the frame cap's own jitter around
    /// 16.7 ms, so a frame this long is one the player sees held.
    /// </summary>
    public const double LongFrameMilliseconds = 25.0;

    private const double StepMilliseconds = 0.01;
    private const int Steps = 10_000;

    // Made once, with the statistics: counting a frame must not allocate.
    private readonly long[] _framesPerStep = new long[Steps + 1];
    private long _frames;

    /// <summary>Frames longer than <see cref="LongFrameMilliseconds"/>.</summary>
    public long LongFrames { get; private set; }

    /// <summary>The middle frame's time (the lower of the two middle ones for an even count), to the step below; 0 before any frame.</summary>
    public double MedianMilliseconds
    {
        get
        {
            if (_frames == 0)
            {
                return 0;
            }

            var middle = (_frames - 1) / 2;
            var seen = 0L;
            var step = 0;
            for (; step < Steps; step++)
            {
                seen += _framesPerStep[step];
                if (seen > middle)
                {
                    break;
                }
            }

            return step * StepMilliseconds;
        }
    }

    public void Add(double milliseconds)
    {
        _frames++;
        _framesPerStep[(int)Math.Clamp(milliseconds / StepMilliseconds, 0, Steps)]++;
        if (milliseconds > LongFrameMilliseconds)
        {
            LongFrames++;
        }
    }
}
