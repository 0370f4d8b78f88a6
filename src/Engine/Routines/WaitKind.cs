/*
 * Selects the test RoutineScheduler applies before it resumes a paused routine.
 */
namespace Thornwick.Engine.Routines;

internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    Condition,
    Routine,
    EndOfFrame,
}
