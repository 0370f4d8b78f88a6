/*
 * Throws from each of its callbacks, so a graph that names it shows whether the state machine
 * carries on; the messages tell the three callbacks apart.
 */
using Thornwick.Engine.Animation;

namespace Thornwick.Engine.Tests.Animation;

public sealed class FailingBehaviour : AnimationStateBehaviour
{
    protected override void OnEnter(AnimationController controller) => throw new InvalidOperationException("enter fails");

    protected override void OnUpdate(AnimationController controller, float normalizedTime) => throw new InvalidOperationException("update fails");

    protected override void OnExit(AnimationController controller) => throw new InvalidOperationException("exit fails");
}
