/*
 * Stands in for a real input device in tests. Left and Right hold until the test changes them,
 * while a pending jump or attack is answered once and then cleared. Each question, whatever its
 * answer, adds one to Queries.
 */
using uInputController;

namespace Thornwick.Game.Tests;

/// <summary>An input controller whose answers a test sets; edges are given once, like the touch controller's.</summary>
internal sealed class ScriptedInput : IInputController
{
    public bool Left { get; set; }

    public bool Right { get; set; }

    public bool PendingJumpDown { get; set; }

    public bool PendingJumpUp { get; set; }

    public bool PendingAttackDown { get; set; }

    public int Queries { get; private set; }

    public bool LeftPressed() => Ask(Left);

    public bool RightPressed() => Ask(Right);

    public bool AttackDown() => Take(() => PendingAttackDown, v => PendingAttackDown = v);

    public bool AttackUp() => Ask(false);

    public bool JumpDown() => Take(() => PendingJumpDown, v => PendingJumpDown = v);

    public bool JumpUp() => Take(() => PendingJumpUp, v => PendingJumpUp = v);

    private bool Ask(bool answer)
    {
        Queries++;
        return answer;
    }

    /// <summary>
    /// Reads the answer before clearing it, so the first question gets true and the next gets false
    /// until the test sets it again. The delegates are there because a property cannot be passed by
    /// reference.
    /// </summary>
    private bool Take(Func<bool> get, Action<bool> set)
    {
        var answer = Ask(get());
        set(false);
        return answer;
    }
}
