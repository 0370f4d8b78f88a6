namespace Thornwick.Engine.Routines;

/// <summary>
/// What a routine yields to pause. Yielding null waits for the next frame; yielding another
/// routine or an enumerator waits until it has finished.
/// </summary>
public abstract class Wait
{
    private protected Wait()
    {
    }

    /// <summary>Resumes after the frame has been drawn.</summary>
    public static Wait EndOfFrame { get; } = new EndOfFrameWait();

    /// <summary>
    /// Resumes once this many seconds of game time have passed; stands still at time scale 0.
    /// Waits are fixed once made, so one of each length is kept and handed out again: a routine
    /// that waits the same times over and over in play makes no garbage.
    /// </summary>
    public static Wait Seconds(float seconds) => WaitCache.Game(seconds);

    /// <summary>Resumes once this many seconds of real time have passed, paused or not; kept as <see cref="Seconds"/> is.</summary>
    public static Wait RealSeconds(float seconds) => WaitCache.Real(seconds);

    /// <summary>Resumes in the first frame in which <paramref name="condition"/> holds.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition);

    internal sealed class EndOfFrameWait : Wait;

    // Shared waits never change; only a Delay sets the length of the waits it alone holds.
    internal sealed class GameSecondsWait(float seconds) : Wait
    {
        public float Duration { get; set; } = seconds;
    }

    internal sealed class RealSecondsWait(float seconds) : Wait
    {
        public float Duration { get; set; } = seconds;
    }

    internal sealed class ConditionWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}
