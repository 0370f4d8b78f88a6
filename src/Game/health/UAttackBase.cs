using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Physics;

namespace uHealth;

/// <summary>
/// A close-range damage zone in front of its owner: enemies ask it whether anything is inside and
/// tell it to strike. A negative horizontal scale on the owner mirrors the box to the left.
/// </summary>
public class UAttackBase : Component
{
    private const int MaxTargets = 16;

    /// <summary>Passed unchanged to each target's Change: negative damages.</summary>
    public int damage = -1;
    public int damageLayer;
    public Vector2 damageZoneSize = new(1, 1);
    public Vector2 damageZoneOffset = new(1, 0);

    private readonly Shape[] _attackResults = new Shape[MaxTargets];

    /// <summary>World centre of the box.</summary>
    public Vector2 TargetPoint
    {
        get
        {
            var position = Entity.Position;
            var scale = Entity.WorldScale;
            return new Vector2(position.X + (damageZoneOffset.X * scale.X), position.Y + (damageZoneOffset.Y * scale.Y));
        }
    }

    /// <summary>Runs the query; the first that many entries of the result buffer hold what it found.</summary>
    public int FetchTarget() => World.Physics.OverlapBox(TargetPoint, damageZoneSize, 0, _attackResults, damageLayer);

    public bool IsVisibleEnemy() => FetchTarget() > 0;

    /// <summary>Strikes every collider in the box once; an object with two colliders inside is struck twice.</summary>
    public void Attack()
    {
        var count = FetchTarget();
        for (var i = 0; i < count; i++)
        {
            var target = _attackResults[i].Entity;

            // An earlier strike of this call may have taken the object out of play.
            if (target.ActiveInHierarchy && target.GetComponent<IUHealth>() is { } health)
            {
                UKnockback.Strike(target, health, damage, Entity.Position2D);
            }
        }
    }
}
