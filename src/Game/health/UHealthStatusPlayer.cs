using System.Numerics;

namespace uHealth;

/// <summary>
/// The player's health: a short invulnerability window after each hit, and its health, hits and
/// defeat re-announced game-wide for whoever has no reference to the player.
/// </summary>
public class UHealthStatusPlayer : UHealthStatus
{
    public float damageDelay = 1.2f;

    private float _currentDamageDelay;
    private bool _isSafe;

    public static event Action<Vector3>? OnPlayerDefeat;

    public static event Action<Vector3>? OnPlayerDamage;

    public static event Action<int>? OnChangePlayerHealth;

    /// <summary>The health of the first live player in the loaded scenes, or 0 when there is none.</summary>
    public static int GetCurrentHealth(Thornwick.Engine.World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.FindFirst<UHealthStatusPlayer>()?.health ?? 0;
    }

    /// <summary>True once the level is over: what is still moving on it may no longer hurt the player.</summary>
    public bool IsSafe => _isSafe;

    /// <summary>
    /// Keeps the player from every hit, however large, for as long as this player lives: a won
    /// level stays on screen behind the finish screen, with its enemies and hazards still going.
    /// </summary>
    public void KeepSafe() => _isSafe = true;

    public override void Change(int value)
    {
        if (_isSafe && value < 0)
        {
            return;
        }

        base.Change(value);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _currentDamageDelay = 0;
        _isSafe = false;
    }

    protected override void OnEnabled()
    {
        OnDyingEvent += OnOnDyingEvent;
        OnHealEvent += OnOnHealEvent;
        OnDamageEvent += OnOnDamageEvent;
    }

    protected override void OnDisabled()
    {
        OnDyingEvent -= OnOnDyingEvent;
        OnHealEvent -= OnOnHealEvent;
        OnDamageEvent -= OnOnDamageEvent;
    }

    // Protection follows the window only here, after the frame's updates, so every hit that
    // lands within one frame counts and extends the window.
    protected override void OnAfterFrame()
    {
        if (_currentDamageDelay > 0)
        {
            _currentDamageDelay -= World.Time.FrameDelta;
        }

        isProtected = _currentDamageDelay > 0;
    }

    private void OnOnDamageEvent(int currentHealth)
    {
        _currentDamageDelay += damageDelay;
        World.Raise(OnChangePlayerHealth, currentHealth, nameof(OnChangePlayerHealth));
        World.Raise(OnPlayerDamage, Entity.Position, nameof(OnPlayerDamage));
    }

    private void OnOnHealEvent(int currentHealth) =>
        World.Raise(OnChangePlayerHealth, currentHealth, nameof(OnChangePlayerHealth));

    private void OnOnDyingEvent() => World.Raise(OnPlayerDefeat, Entity.Position, nameof(OnPlayerDefeat));
}
