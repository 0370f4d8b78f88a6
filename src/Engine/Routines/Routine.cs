using System.Collections;

namespace Thornwick.Engine.Routines;

/// <summary>
/// A running routine: a sequence of steps on the main thread with waits between them. It holds
/// its enumerator (and so whatever the enumerator captured) until it ends or is stopped.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _nested = new();
    private IEnumerator _current;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        _current = steps;
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal WaitKind Waiting { get; private set; }

    internal double ResumeAt { get; private set; }

    internal Func<bool>? Condition { get; private set; }

    internal Routine? Awaited { get; private set; }

    /// <summary>The frame in which the routine last paused; it resumes no earlier than the next one.</summary>
    internal long WaitingSince { get; private set; }

    /// <summary>True while the scheduler holds the routine in its list, running or not yet cleared away.</summary>
    internal bool IsListed { get; set; }

    /// <summary>Ends the routine; it never resumes again.</summary>
    public void Stop()
    {
        IsRunning = false;
        _nested.Clear();
        Awaited = null;
        Condition = null;
    }

    /// <summary>Makes a routine that has ended run again from <paramref name="steps"/>.</summary>
    internal void Rewind(IEnumerator steps)
    {
        Stop();
        _current = steps;
        IsRunning = true;
    }

    /// <summary>Runs steps up to the next wait, or to the end.</summary>
    internal void Advance(RoutineScheduler scheduler)
    {
        while (IsRunning)
        {
            if (!_current.MoveNext())
            {
                if (_nested.Count == 0)
                {
                    Stop();
                    return;
                }

                _current = _nested.Pop();
                continue;
            }

            switch (_current.Current)
            {
                case null:
                    SetWait(WaitKind.NextFrame, scheduler.Frame);
                    return;
                case Wait.EndOfFrameWait:
                    SetWait(WaitKind.EndOfFrame, scheduler.Frame);
                    return;
                case Wait.GameSecondsWait game:
                    SetWait(WaitKind.GameTime, scheduler.Frame, scheduler.GameNow + game.Duration);
                    return;
                case Wait.RealSecondsWait real:
                    SetWait(WaitKind.RealTime, scheduler.Frame, scheduler.RealNow + real.Duration);
                    return;
                case Wait.ConditionWait condition:
                    SetWait(WaitKind.Condition, scheduler.Frame);
                    Condition = condition.Condition;
                    return;
                case Routine other:
                    SetWait(WaitKind.Routine, scheduler.Frame);
                    Awaited = other;
                    return;
                case IEnumerator inner:
                    _nested.Push(_current);
                    _current = inner;
                    continue;
                default:
                    throw new InvalidOperationException(
                        $"A routine yielded {_current.Current.GetType().Name}; yield null, a Wait, a Routine or an IEnumerator.");
            }
        }
    }

    private void SetWait(WaitKind kind, long frame, double resumeAt = 0)
    {
        Waiting = kind;
        WaitingSince = frame;
        ResumeAt = resumeAt;
        Condition = null;
        Awaited = null;
    }
}
