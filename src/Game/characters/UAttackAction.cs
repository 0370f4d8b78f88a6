using System.Numerics;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Physics;
using Thornwick.Motor;
using uHealth;

namespace uCharacters;

/// <summary>
/// A melee strike: everything with health in a box in front of the character loses
/// <see cref="damage"/> points. The box turns with the character's graphics, which the motor
/// mirrors to the facing.
/// </summary>
public class UAttackAction : UAAttackAction
{
    private const int MaxTargets = 16;

    public int damage = 10;
    public int damageLayer;
    public Vector2 damageZoneOffset = new(1, 0);
    public Vector2 damageZoneSize = new(1, 1);

    private readonly Shape[] _attackResults = new Shape[MaxTargets];

    // Shapes struck in the running attack, compared by reference so that no two colliders can be
    // mistaken for one another; room up front, so that the first blow in play allocates nothing.
    private readonly List<Shape> _attacked = new(MaxTargets);
    private Entity? __transform;
    private bool _needAttack;

    /// <summary>World centre of the strike box.</summary>
    public Vector2 TargetPoint
    {
        get
        {
            var position = Entity.Position;
            var scale = Graphics.WorldScale;
            return new Vector2(position.X + (damageZoneOffset.X * scale.X), position.Y + (damageZoneOffset.Y * scale.Y));
        }
    }

    /// <summary>The entity whose scale mirrors the box: the character's graphics, or the character itself without one.</summary>
    private Entity Graphics
    {
        get
        {
            if (__transform is not { Exists: true })
            {
                __transform = FindGraphics();
            }

            return __transform;
        }
    }

    public override string GetInfo() => "Action for attack.";

    public override bool IsVisibleEnemy() => FetchTargets() > 0;

    public override void SetAttack() => _needAttack = true;

    public override int FetchTargets() =>
        World.Physics.OverlapBox(TargetPoint, damageZoneSize, 0, _attackResults, damageLayer);

    public override void Process(float dt)
    {
        if (!_needAttack)
        {
            return;
        }

        _needAttack = false;
        var count = FetchTargets();
        for (var i = 0; i < count; i++)
        {
            var target = _attackResults[i];
            _attackResults[i] = null!;

            // A strike earlier in this loop may already have taken this one out of play.
            if (target is null || !target.Entity.ActiveInHierarchy || _attacked.Contains(target))
            {
                continue;
            }

            if (target.Entity.GetComponent<IUHealth>() is { } health)
            {
                UKnockback.Strike(target.Entity, health, -damage, Entity.Position2D);
            }

            _attacked.Add(target);
        }

        _attacked.Clear();
    }

    protected override void OnCreated()
    {
        __transform = FindGraphics();
        base.OnCreated();
    }

    private Entity FindGraphics() =>
        Entity.GetComponentInChildren<CharacterGraphics>(includeInactive: true)?.Entity ?? Entity;
}
