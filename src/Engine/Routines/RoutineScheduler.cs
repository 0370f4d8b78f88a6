using System.Collections;

namespace Thornwick.Engine.Routines;

/// <summary>Keeps the running routines and resumes them in their phases of the frame.</summary>
public sealed class RoutineScheduler
{
    // Room for a busy level's routines and delays at once (a spider's pause was the seventeenth), so
    // the list does not grow the first time play runs more of them than loading did.
    private const int RoomForRoutines = 64;

    private readonly World _world;
    private readonly List<Routine> _running = new(RoomForRoutines);

    internal RoutineScheduler(World world)
    {
        _world = world;
    }

    public int Count => _running.Count;

    internal double GameNow => _world.Time.FrameNow;

    internal double RealNow => _world.Time.RealNow;

    internal long Frame => _world.Time.FrameCount;

    internal Routine Start(Component owner, IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var routine = new Routine(owner, steps);
        Run(routine);
        return routine;
    }

    internal Delay CreateDelay(Component owner, Action whenOver) => new(this, owner, whenOver);

    /// <summary>Runs an ended (or running) routine again from new steps; it stays in its place in the list when still there.</summary>
    internal void Restart(Routine routine, IEnumerator steps)
    {
        routine.Rewind(steps);
        Run(routine);
    }

    private void Run(Routine routine)
    {
        var owner = routine.Owner;
        if (!owner.Entity.Exists || !owner.Entity.ActiveInHierarchy)
        {
            _world.Log.Warning($"A routine of {owner} was not started: the entity is inactive or gone.");
            routine.Stop();
            return;
        }

        if (!routine.IsListed)
        {
            routine.IsListed = true;
            _running.Add(routine);
        }

        Step(routine);
    }

    internal void StopAll(Component owner)
    {
        foreach (var routine in _running)
        {
            if (ReferenceEquals(routine.Owner, owner))
            {
                routine.Stop();
            }
        }
    }

    internal void StopAllOn(Entities.Entity entity)
    {
        foreach (var routine in _running)
        {
            if (ReferenceEquals(routine.Owner.Entity, entity))
            {
                routine.Stop();
            }
        }
    }

    /// <summary>Resumes the routines whose wait is over, other than end-of-frame waits.</summary>
    internal void ResumeDue()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            // A routine that paused in this frame (started from a per-frame callback, say) waits at
            // least until the next one: "next frame" must not mean "later in this frame".
            if (routine.IsRunning && routine.Waiting != WaitKind.EndOfFrame && routine.WaitingSince < Frame && IsDue(routine))
            {
                Step(routine);
            }
        }

        DropEnded();
    }

    private void DropEnded()
    {
        var write = 0;
        for (var read = 0; read < _running.Count; read++)
        {
            var routine = _running[read];
            if (routine.IsRunning)
            {
                _running[write++] = routine;
            }
            else
            {
                routine.IsListed = false;
            }
        }

        _running.RemoveRange(write, _running.Count - write);
    }

    internal void ResumeEndOfFrame()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (routine.IsRunning && routine.Waiting == WaitKind.EndOfFrame)
            {
                Step(routine);
            }
        }
    }

    private bool IsDue(Routine routine) => routine.Waiting switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameTime => GameNow + 1e-9 >= routine.ResumeAt,
        WaitKind.RealTime => RealNow + 1e-9 >= routine.ResumeAt,
        WaitKind.Condition => EvaluateCondition(routine),
        WaitKind.Routine => routine.Awaited is not { IsRunning: true },
        _ => false,
    };

    private bool EvaluateCondition(Routine routine)
    {
        try
        {
            return routine.Condition!();
        }
        catch (Exception e)
        {
            _world.ReportFault(routine.Owner, "routine condition", e);
            routine.Stop();
            return false;
        }
    }

    private void Step(Routine routine)
    {
        try
        {
            routine.Advance(this);
        }
        catch (Exception e)
        {
            routine.Stop();
            _world.ReportFault(routine.Owner, "routine", e);
        }
    }
}
