using Thornwick.Engine;
using Thornwick.Engine.Physics;

namespace uHealth;

/// <summary>
/// Current and maximum health of anything that can be hurt, changed only through <see cref="Change"/>.
/// A dead object either switches itself off or drops onto the "Ignore Raycast" layer, where the
/// layer-masked queries of attackers and sensors no longer find it.
/// </summary>
public class UHealthStatus : Component, IUHealth
{
    public bool disableAfterDeath;
    public int health = 6;
    public int maxHealth = 6;
    public bool isProtected;

    private int _defaultLayer;
    private int _ignoreRaycast;

    /// <summary>After a positive change, with the health after it.</summary>
    public event Action<int>? OnHealEvent;

    /// <summary>After an accepted negative change, with the health after it.</summary>
    public event Action<int>? OnDamageEvent;

    /// <summary>Every change that leaves the health at 0 raises it, a repeated one included.</summary>
    public event Action? OnDyingEvent;

    public bool IsAlive => health > 0;

    public bool IsMax => health >= maxHealth;

    public virtual void Change(int value)
    {
        if (isProtected && value < 0 && value > -maxHealth)
        {
            return;
        }

        ValidateHealth((long)health + value);

        if (value < 0)
        {
            World.Raise(OnDamageEvent, health, nameof(OnDamageEvent));
        }
        else if (value > 0)
        {
            World.Raise(OnHealEvent, health, nameof(OnHealEvent));
        }

        // A damage listener may have healed the object already; its verdict stands.
        if (health > 0)
        {
            Entity.Layer = _defaultLayer;
            return;
        }

        World.Raise(OnDyingEvent, nameof(OnDyingEvent));
        if (disableAfterDeath)
        {
            Entity.SetActive(false);
        }
        else
        {
            Entity.Layer = _ignoreRaycast;
        }
    }

    protected override void OnCreated()
    {
        _defaultLayer = Entity.Layer;
        _ignoreRaycast = World.Physics.Layers.IndexOf(PhysicsLayers.IgnoreRaycastName);
        if (_ignoreRaycast < 0)
        {
            World.Log.Error($"{this}: there is no physics layer \"{PhysicsLayers.IgnoreRaycastName}\", so the dead stay where attackers find them.");
            _ignoreRaycast = _defaultLayer;
        }
    }

    // Summing in 64 bits keeps a huge heal from wrapping round into a kill.
    private void ValidateHealth(long unclamped) => health = (int)Math.Clamp(unclamped, 0, Math.Max(0, maxHealth));
}
