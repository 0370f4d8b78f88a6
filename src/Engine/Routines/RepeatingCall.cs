namespace Thornwick.Engine.Routines;

/// <summary>
/// A call repeated on game time; <see cref="Cancel"/> ends it and <see cref="Restart"/> starts it
/// again, so a component that starts and stops the same call over and over in play keeps one.
/// </summary>
public sealed class RepeatingCall
{
    /// <summary>
    /// Makes a stopped call that <see cref="Restart"/> starts. A component can make it when it is
    /// constructed: a prewarmed copy runs none of its callbacks before its first spawn, and a call
    /// made then would be new garbage in play.
    /// </summary>
    public RepeatingCall(Component owner, Action action)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(action);
        Owner = owner;
        Action = action;
    }

    public Component Owner { get; }

    /// <summary>Seconds between calls; zero or less calls once.</summary>
    public float Interval { get; private set; }

    public bool IsActive { get; private set; }

    internal Action Action { get; }

    internal double NextAt { get; set; }

    /// <summary>True while the scheduler holds the call in its list, active or not yet cleared away.</summary>
    internal bool IsListed { get; set; }

    /// <summary>Set when the call was started again while the scheduler was firing: it waits for the next frame.</summary>
    internal bool IsHeldThisPass { get; set; }

    public void Cancel() => IsActive = false;

    /// <summary>Starts the call again, first after <paramref name="delay"/> game seconds, then every <paramref name="interval"/>.</summary>
    public void Restart(float delay, float interval)
    {
        Interval = interval;
        IsActive = true;
        Owner.World.Timers.Rearm(this, delay);
    }
}
