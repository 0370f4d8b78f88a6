namespace Thornwick.Engine.Routines;

/// <summary>A call repeated on game time; <see cref="Cancel"/> ends it.</summary>
public sealed class RepeatingCall
{
    internal RepeatingCall(Component owner, Action action, double firstAt, float interval)
    {
        Owner = owner;
        Action = action;
        NextAt = firstAt;
        Interval = interval;
    }

    public Component Owner { get; }

    /// <summary>Seconds between calls; zero or less calls once.</summary>
    public float Interval { get; }

    public bool IsActive { get; private set; } = true;

    internal Action Action { get; }

    internal double NextAt { get; set; }

    public void Cancel() => IsActive = false;
}
