/*
 * Counts a timer down by frame time and sets the run trigger once it falls below zero; entry
 * refills it from waitTime, so each visit waits in full.
 */
using Thornwick.Engine.Animation;

namespace Main.Bosses.ZerizAzezura.Scripts;

/// <summary>Idles for <see cref="waitTime"/> seconds, then asks for the run.</summary>
public class IdleBehaviourZerizAzezura : BossBehaviour
{
    public float waitTime = 3;

    private readonly int _isRunHash = ParameterIds.Of("IsRun");
    private float _processWaitTime;

    protected override void OnEnter(AnimationController controller) => _processWaitTime = waitTime;

    protected override void OnUpdate(AnimationController controller, float normalizedTime)
    {
        _processWaitTime -= DeltaTime(controller);
        if (_processWaitTime < 0)
        {
            controller.SetTrigger(_isRunHash);
        }
    }

    /// <summary>
    /// Drops an unused request, so it cannot start a run later.
    /// </summary>
    protected override void OnExit(AnimationController controller) => controller.ResetTrigger(_isRunHash);
}
