namespace Thornwick.Engine.Timing;

/// <summary>
/// Time as the running frame sees it. Values are fixed for the length of a frame or of a physics
/// step, so every component reading them in the same phase agrees.
/// </summary>
public sealed class FrameTime
{
    /// <summary>The length of one physics step in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The longest real frame the simulation accepts; a stall beyond it is dropped.</summary>
    public const float MaxRealDelta = 1f / 3f;

    private readonly IClock _clock;
    private double _lastClockReading;
    private float _scale = 1f;

    public FrameTime(IClock clock)
    {
        _clock = clock;
        _lastClockReading = clock.Seconds;
    }

    /// <summary>Scaled seconds since the previous frame; inside a physics step, the fixed step.</summary>
    public float Delta => InPhysicsStep ? FixedStep : FrameDelta;

    /// <summary>Scaled seconds since the previous frame, wherever it is read.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Unscaled seconds since the previous frame, clamped to <see cref="MaxRealDelta"/>.</summary>
    public float RealDelta { get; private set; }

    /// <summary>Multiplier from real to game time; 0 stops game time, physics and scaled waits.</summary>
    public float Scale
    {
        get => _scale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _scale = value;
        }
    }

    /// <summary>Game seconds since start: the frame's time, or the step's time inside a physics step.</summary>
    public double Now => InPhysicsStep ? PhysicsNow : FrameNow;

    /// <summary>Game seconds since start at the current frame.</summary>
    public double FrameNow { get; private set; }

    /// <summary>Game seconds simulated by physics steps so far.</summary>
    public double PhysicsNow { get; private set; }

    /// <summary>Real seconds since start, advanced once per frame.</summary>
    public double RealNow { get; private set; }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; private set; }

    internal float PhysicsBacklog { get; private set; }

    /// <summary>How far the frame is into the next physics step, from 0 (just stepped) to 1.</summary>
    public float StepBlend => Math.Clamp(PhysicsBacklog / FixedStep, 0f, 1f);

    internal void BeginFrame()
    {
        var reading = _clock.Seconds;
        var real = (float)Math.Max(0, reading - _lastClockReading);
        _lastClockReading = reading;
        RealDelta = Math.Min(real, MaxRealDelta);
        FrameDelta = RealDelta * _scale;
        RealNow += RealDelta;
        FrameNow += FrameDelta;
        PhysicsBacklog += FrameDelta;
        FrameCount++;
    }

    internal bool TryBeginPhysicsStep()
    {
        // A small tolerance keeps float rounding from dropping a step when frames are exactly
        // a multiple of the fixed step.
        if (PhysicsBacklog + 1e-6f < FixedStep)
        {
            return false;
        }

        PhysicsBacklog -= FixedStep;
        PhysicsNow += FixedStep;
        InPhysicsStep = true;
        return true;
    }

    internal void EndPhysicsStep() => InPhysicsStep = false;
}
