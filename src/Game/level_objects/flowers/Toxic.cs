using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Content;
using Thornwick.Engine.Entities;
using uHealth;
using uHelpers;

namespace Main.Level.Elements.Flowers;

/// <summary>
/// A poison flower: it plays its frame animation, spits a bullet on the last frame, rests for
/// <see cref="interval"/> and plays again. It flies its own bullets, which are its children, and
/// turns them back or removes them at <see cref="maxDistance"/>.
/// </summary>
public class Toxic : Component
{
    public const float ReturnedDistance = 0.1f;

    // A bullet flies out and back in less than two of the flower's rounds, so two of each flower
    // are ever in the air; flowers that fire together each need their own.
    private const int BulletsInFlight = 2;

    public bool stopAfterMaxDistance;
    public Template? bullet;
    public float maxDistance = float.PositiveInfinity;
    public float interval = 3f;
    public float speed = 2f;

    // Room for its bullets up front: the first shot of a level is in play.
    private readonly List<UDamageOnContact> _bullets = new(4 * BulletsInFlight);
    private UAnimationSprite? _uAnimationSprite;
    private float _timeout;

    protected override void OnCreated()
    {
        if (bullet is not null)
        {
            World.Templates.PrewarmMore(bullet, BulletsInFlight, Entity);
        }
    }

    protected override void OnFirstFrame()
    {
        _uAnimationSprite = Entity.GetComponent<UAnimationSprite>();
        if (_uAnimationSprite is null)
        {
            World.Log.Error($"{this}: there is no UAnimationSprite on the flower; it never shoots.");
            return;
        }

        _uAnimationSprite.Stop();
        _uAnimationSprite.OnEndAnimation += EndAnimation;
    }

    protected override void OnDestroyed()
    {
        if (_uAnimationSprite is not null)
        {
            _uAnimationSprite.OnEndAnimation -= EndAnimation;
        }
    }

    protected override void OnFrame()
    {
        var delta = World.Time.FrameDelta;
        if (_timeout <= 0)
        {
            _uAnimationSprite?.Play();
        }
        else
        {
            _timeout -= delta;
        }

        _bullets.Clear();
        Entity.GetComponentsInChildren(_bullets);
        var flower = Entity.Position2D;
        foreach (var contact in _bullets)
        {
            // The flower's own object is not a bullet, even if the level put a contact component on it.
            if (ReferenceEquals(contact.Entity, Entity))
            {
                continue;
            }

            FlyBullet(contact.Entity, flower, delta);
        }
    }

    private void FlyBullet(Entity shot, Vector2 flower, float delta)
    {
        if (shot.IsDestroyPending)
        {
            return;
        }

        var distance = Vector2.Distance(flower, shot.Position2D);
        var isBeyond = distance > maxDistance;
        if (distance < ReturnedDistance || (isBeyond && stopAfterMaxDistance))
        {
            shot.Destroy();
            return;
        }

        // Only a bullet still heading out turns; one that is coming home but not yet back inside
        // the distance would otherwise turn again every frame and never return.
        var outward = shot.Position2D - flower;
        if (isBeyond && Vector2.Dot(shot.Up, outward) > 0)
        {
            shot.Rotation += 180f;
        }

        shot.Position = new Vector3(shot.Position2D + (shot.Up * speed * delta), 0);
    }

    private void EndAnimation()
    {
        Fire();
        _uAnimationSprite?.Stop();
        _timeout = interval;
    }

    private void Fire()
    {
        if (bullet is null)
        {
            World.Log.Error($"{this}: no bullet template is set; the flower spits nothing.");
            return;
        }

        var shot = World.Templates.Spawn(bullet, Entity);
        shot.Position = new Vector3(Entity.Position2D + Entity.Up, 0);
        shot.Rotation = Entity.Rotation;
    }
}
