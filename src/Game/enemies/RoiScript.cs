using Thornwick.Engine;
using Thornwick.Engine.Animation;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Physics;

namespace uEnemies;

/// <summary>
/// The trigger area of a swarm: whatever enters it starts the attack of every animated member
/// placed under it that was active when the area was switched on.
/// </summary>
public class RoiScript : Component
{
    private readonly int _attackHash = ParameterIds.Of("IsAttack");
    private AnimationController[] _animators = [];

    /// <summary>Receives the swarm's "AttackComplete" animation event, which needs nothing done here.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Animation events are delivered to instance methods only.")]
    public void AttackComplete()
    {
    }

    protected override void OnEnabled()
    {
        // While this object is being switched on, its children may not count as active yet, so
        // members are judged by their own switches up to this object.
        var found = Entity.GetComponentsInChildren<AnimationController>(includeInactive: true);
        _animators = [.. found.Where(animator => animator.Enabled && IsSwitchedOnUpToHere(animator.Entity))];
    }

    private bool IsOwnMember(Entity? entity)
    {
        for (; entity is not null; entity = entity.Parent)
        {
            if (entity == Entity)
            {
                return true;
            }
        }

        return false;
    }

    private bool IsSwitchedOnUpToHere(Entity member)
    {
        for (var entity = member; entity != Entity; entity = entity.Parent!)
        {
            if (!entity.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }

    protected override void OnTriggerEnter(Shape other)
    {
        // Members that carry colliders of their own sit inside the area from the start.
        if (IsOwnMember(other.Entity))
        {
            return;
        }

        foreach (var animator in _animators)
        {
            animator.SetTrigger(_attackHash);
        }
    }
}
