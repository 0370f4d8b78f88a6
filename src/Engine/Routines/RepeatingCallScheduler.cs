/*
 * Keeps repeating calls in one list and, when FireDue runs, invokes those whose time has come.
 * RepeatingCall.Restart enters through Rearm, which sets the due time and lists the call if it is
 * not listed yet. Cancelling only clears the active flag; the entry stays until DropInactive
 * compacts the list at the end of a pass, so actions may cancel or restart calls while the loop
 * runs.
 */
namespace Thornwick.Engine.Routines;

/// <summary>Fires repeating calls on scaled game time, after the routines of the frame.</summary>
public sealed class RepeatingCallScheduler
{
    // Bounds the catch-up after a long stall so one frame cannot spin on a tiny interval.
    private const int MaxCallsPerFrame = 16;

    private readonly World _world;
    private readonly List<RepeatingCall> _calls = [];
    private bool _firing;

    internal RepeatingCallScheduler(World world)
    {
        _world = world;
    }

    public int Count => _calls.Count;

    internal void Rearm(RepeatingCall call, float delay)
    {
        call.NextAt = FirstCallAt(delay);
        if (!call.IsListed)
        {
            call.IsListed = true;
            _calls.Add(call);
        }
        else if (_firing)
        {
            // A new call made now would stand behind this pass; one started again where it stands must not fire in it.
            call.IsHeldThisPass = true;
        }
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
        // Calls that actions add land past this count and wait for the next pass.
        var count = _calls.Count;
        _firing = true;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            for (var fired = 0; call.IsActive && !call.IsHeldThisPass && now + 1e-9 >= call.NextAt && fired < MaxCallsPerFrame; fired++)
            {
                if (call.Interval <= 0)
                {
                    // Cancelled before the action runs, so a Restart from inside the action is not
                    // undone.
                    call.Cancel();
                }
                else
                {
                    // Steps from the due time, not from now, so missed calls are caught up: due at
                    // 1.0 with interval 0.5, a frame at 2.1 fires for 1.0, 1.5 and 2.0 and leaves
                    // 2.5.
                    call.NextAt += call.Interval;
                }

                // A call whose owner is not live still uses up its due time.
                if (call.Owner.IsLive)
                {
                    Invoke(call);
                }
            }
        }

        _firing = false;
        DropInactive();
    }

    private double FirstCallAt(float delay) => _world.Time.FrameNow + Math.Max(0, delay);

    private void DropInactive()
    {
        var write = 0;
        for (var read = 0; read < _calls.Count; read++)
        {
            var call = _calls[read];
            call.IsHeldThisPass = false;
            if (call.IsActive)
            {
                _calls[write++] = call;
            }
            else
            {
                call.IsListed = false;
            }
        }

        _calls.RemoveRange(write, _calls.Count - write);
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
