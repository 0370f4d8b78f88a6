namespace Thornwick.Engine.Routines;

/// <summary>Fires repeating calls on scaled game time, after the routines of the frame.</summary>
public sealed class RepeatingCallScheduler
{
    // Bounds the catch-up after a long stall so one frame cannot spin on a tiny interval.
    private const int MaxCallsPerFrame = 16;

    private readonly World _world;
    private readonly List<RepeatingCall> _calls = [];

    internal RepeatingCallScheduler(World world)
    {
        _world = world;
    }

    public int Count => _calls.Count;

    internal RepeatingCall Start(Component owner, Action action, float delay, float interval)
    {
        ArgumentNullException.ThrowIfNull(action);
        var call = new RepeatingCall(owner, action, _world.Time.FrameNow + Math.Max(0, delay), interval);
        _calls.Add(call);
        return call;
    }

    internal void CancelAll(Component owner)
    {
        foreach (var call in _calls)
        {
            if (ReferenceEquals(call.Owner, owner))
            {
                call.Cancel();
            }
        }
    }

    internal void CancelAllOn(Entities.Entity entity)
    {
        foreach (var call in _calls)
        {
            if (ReferenceEquals(call.Owner.Entity, entity))
            {
                call.Cancel();
            }
        }
    }

    internal void FireDue()
    {
        var now = _world.Time.FrameNow;
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            for (var fired = 0; call.IsActive && now + 1e-9 >= call.NextAt && fired < MaxCallsPerFrame; fired++)
            {
                if (call.Interval <= 0)
                {
                    call.Cancel();
                }
                else
                {
                    call.NextAt += call.Interval;
                }

                if (call.Owner.IsLive)
                {
                    Invoke(call);
                }
            }
        }

        _calls.RemoveAll(c => !c.IsActive);
    }

    private void Invoke(RepeatingCall call)
    {
        try
        {
            call.Action();
        }
        catch (Exception e)
        {
            _world.ReportFault(call.Owner, "repeating call", e);
        }
    }
}
