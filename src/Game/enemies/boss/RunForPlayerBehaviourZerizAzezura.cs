/*
 * Steers by horizontal offset alone: entry looks the player up afresh, then each update turns the
 * boss, and either requests the attack or moves the body one step. The inherited lookup must run
 * first, since the zone check and movement use what it finds.
 */
using Thornwick.Engine.Animation;
using Thornwick.Engine.Entities;

namespace Main.Bosses.ZerizAzezura.Scripts;

/// <summary>Chases the player along the ground and asks for the attack once level with it or when it is in reach.</summary>
public class RunForPlayerBehaviourZerizAzezura : BossRunBehaviour
{
    public float speed = 9;
    public float checkDistance = 1;

    private Entity? _player;

    protected override void OnEnter(AnimationController controller)
    {
        LookUpOnce(controller);
        _player = controller.World.FindByTag("Player");
        if (_player is null)
        {
            Report(controller, "there is no object tagged \"Player\" to chase");
        }
    }

    protected override void OnUpdate(AnimationController controller, float normalizedTime)
    {
        AttackWhenInReach(controller);

        // A player removed during the chase fails the Exists test, so the boss stands still
        // instead of reading its position.
        if (_player is not { Exists: true } player)
        {
            return;
        }

        var entity = controller.Entity;
        var position = entity.Position2D;
        var playerX = player.Position.X;
        Face(entity, right: position.X < playerX);
        // Height is ignored: at 1, a player 0.5 to the side triggers the attack even from far
        // above.
        if (checkDistance > MathF.Abs(playerX - position.X))
        {
            controller.SetTrigger(IsAttackHash);
            return;
        }

        RunBy(controller, MathF.Sign(playerX - position.X), speed);
    }

    protected override void OnExit(AnimationController controller) => controller.ResetTrigger(IsAttackHash);
}
