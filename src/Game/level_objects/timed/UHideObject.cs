using System.Collections;
using Thornwick.Engine;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Physics;
using Thornwick.Engine.Routines;

namespace uInteractive;

/// <summary>
/// A block that stays for a while, blinks ever faster, vanishes (see-through and passable) and
/// comes back: endlessly from the moment it is enabled, or once each time something touches it.
/// </summary>
public class UHideObject : Component
{
    public const float TimeVisiblePercent = 0.5f;
    public const float TimeHidingPercent = 0.5f;
    public const float MaxTimeHiding = 0.7f;

    private const int BlinkCount = 8;
    private const float BlinkShare = 0.1f;

    public int canSwitch;

    /// <summary>False: an endless cycle from enabling. True: one cycle per qualifying touch.</summary>
    public bool hideOnContact;
    public float startOffset;
    public float visibleTime = 1f;
    public float invisibleTime = 1f;

    private SpriteView? _renderer;
    private Shape? _collider;
    private bool _isHidingProcess;
    private Routine? _hiding;
    private bool _isInterrupted;

    /// <summary>The blinking phase's share of the visible time, at most <see cref="MaxTimeHiding"/> seconds.</summary>
    public float RealHidingTime => Math.Clamp(visibleTime * TimeHidingPercent, 0f, MaxTimeHiding);

    /// <summary>The steady part of the visible time, before the blinking.</summary>
    public float RealVisibleTime => MathF.Max(0f, visibleTime - RealHidingTime);

    protected override void OnCreated()
    {
        _renderer = Entity.GetComponentInChildren<SpriteView>();
        _collider = Entity.GetComponentInChildren<Shape>();
        if (_renderer is null || _collider is null)
        {
            World.Log.Error($"{this}: a vanishing block needs a SpriteView and a collider on it or below it.");
        }
    }

    protected override void OnEnabled()
    {
        if (_isInterrupted)
        {
            _isInterrupted = false;
            ShowObject();
        }

        if (!hideOnContact && !_isHidingProcess)
        {
            StartHiding();
        }
    }

    // Switching off ends the routine mid-cycle; the block comes back whole and ready, not stuck gone.
    protected override void OnDisabled()
    {
        if (!_isHidingProcess)
        {
            return;
        }

        _hiding?.Stop();
        _hiding = null;
        _isHidingProcess = false;
        _isInterrupted = true;
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (hideOnContact && !_isHidingProcess && CanSwitch(other))
        {
            StartHiding();
        }
    }

    private bool CanSwitch(Shape other) => (canSwitch & other.Entity.LayerBit) != 0;

    private void StartHiding()
    {
        if (_renderer is not null && _collider is not null)
        {
            _hiding = StartRoutine(Hiding());
        }
    }

    private IEnumerator Hiding()
    {
        _isHidingProcess = true;
        if (!hideOnContact)
        {
            yield return Wait.Seconds(startOffset);
        }

        ShowObject();
        do
        {
            yield return Wait.Seconds(RealVisibleTime);
            var budget = RealHidingTime;
            for (var i = 0; i < BlinkCount; i++)
            {
                var wait = budget * BlinkShare;
                budget -= wait;
                yield return Wait.Seconds(wait);
                ChangeVisible();
            }

            HideObject();
            yield return Wait.Seconds(invisibleTime);
            ShowObject();
        }
        while (!hideOnContact);

        _isHidingProcess = false;
    }

    private void ShowObject()
    {
        SetAlpha(1);
        SetCollider(true);
    }

    private void HideObject()
    {
        SetAlpha(0);
        SetCollider(false);
    }

    private void ChangeVisible() => SetAlpha(_renderer!.Color.A > 0 ? 0 : 1);

    private void SetAlpha(float value)
    {
        if (_renderer is not null)
        {
            _renderer.Color = _renderer.Color.WithAlpha(value);
        }
    }

    private void SetCollider(bool on)
    {
        if (_collider is not null)
        {
            _collider.Enabled = on;
        }
    }
}
