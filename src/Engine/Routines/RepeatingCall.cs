namespace Thornwick.Engine.Routines;

/// <summary>
/// A call repeated on game time; <see cref="Cancel"/> ends it and <see cref="Restart"/> starts it
/// again, so a component that starts and stops the same call over and over in play keeps one.
/// </summary>
public sealed class RepeatingCall
{
    private readonly RepeatingCallScheduler _scheduler;

    internal RepeatingCall(RepeatingCallScheduler scheduler, Component owner, Action action, double firstAt, float interval)
    {
        _scheduler = scheduler;
        Owner = owner;
        Action = action;
        NextAt = firstAt;
        Interval = interval;
    }

    public Component Owner { get; }

    /// <summary>Seconds between calls; zero or less calls once.</summary>
    public float Interval { get; private set; }

    public bool IsActive { get; private set; } = true;

    internal Action Action { get; }

    internal double NextAt { get; set; }

    /// <summary>True while the scheduler holds the call in its list, active or not yet cleared away.</summary>
    internal bool IsListed { get; set; } = true;

    /// <summary>Set when the call was started again while the scheduler was firing: it waits for the next frame.</summary>
    internal bool IsHeldThisPass { get; set; }

    public void Cancel() => IsActive = false;

    /// <summary>Starts the call again, first after <paramref name="delay"/> game seconds, then every <paramref name="interval"/>.</summary>
    public void Restart(float delay, float interval)
    {
        Interval = interval;
        IsActive = true;
        _scheduler.Rearm(this, delay);
    }
}
