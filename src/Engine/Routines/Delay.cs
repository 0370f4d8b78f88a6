using System.Collections;

namespace Thornwick.Engine.Routines;

/// <summary>
/// A pause a component starts over and over in play without making garbage: made once with what
/// to do when it is over, it runs as a routine that waits and then calls back, so it ends in the
/// same frame and phase as a routine yielding the same wait would. Starting it while it runs
/// starts it over; stopping it, or its component's routines, ends it without the call.
/// </summary>
public sealed class Delay
{
    private readonly RoutineScheduler _scheduler;
    private readonly Routine _routine;
    private readonly Steps _steps;

    internal Delay(RoutineScheduler scheduler, Component owner, Action whenOver)
    {
        ArgumentNullException.ThrowIfNull(whenOver);
        _scheduler = scheduler;
        _steps = new Steps(whenOver);
        _routine = new Routine(owner, _steps);
        _routine.Stop();
    }

    public bool IsRunning => _routine.IsRunning;

    /// <summary>Waits <paramref name="seconds"/> of game time, which stands still at time scale 0.</summary>
    public void Start(float seconds) => Begin(seconds, realTime: false);

    /// <summary>Waits <paramref name="seconds"/> of real time, paused or not.</summary>
    public void StartReal(float seconds) => Begin(seconds, realTime: true);

    public void Stop() => _routine.Stop();

    private void Begin(float seconds, bool realTime)
    {
        _steps.Arm(seconds, realTime);

        // Started again from its own call, it is still being advanced: the steps wait once more.
        if (!_steps.IsCallingBack)
        {
            _scheduler.Restart(_routine, _steps);
        }
    }

    /// <summary>The routine's steps: one wait, then the call. Each delay has its own waits, so changing their length is safe.</summary>
    private sealed class Steps(Action whenOver) : IEnumerator
    {
        private readonly Wait.GameSecondsWait _game = new(0);
        private readonly Wait.RealSecondsWait _real = new(0);
        private bool _isArmed;

        public object? Current { get; private set; }

        public bool IsCallingBack { get; private set; }

        public void Arm(float seconds, bool realTime)
        {
            if (realTime)
            {
                _real.Duration = seconds;
                Current = _real;
            }
            else
            {
                _game.Duration = seconds;
                Current = _game;
            }

            _isArmed = true;
        }

        public bool MoveNext()
        {
            if (!_isArmed)
            {
                IsCallingBack = true;
                try
                {
                    whenOver();
                }
                finally
                {
                    IsCallingBack = false;
                }
            }

            var again = _isArmed;
            _isArmed = false;
            return again;
        }

        public void Reset() => _isArmed = false;
    }
}
