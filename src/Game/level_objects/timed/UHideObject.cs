using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Physics;
using Thornwick.Engine.Routines;

namespace uInteractive;

/// <summary>
/// A block that stays for a while, blinks ever faster, vanishes (see-through and passable) and
/// comes back: endlessly from the moment it is enabled, or once each time something stands on it.
/// </summary>
public class UHideObject : Component
{
    public const float TimeVisiblePercent = 0.5f;

    private const int BlinkCount = 8;
    private const float BlinkShare = 0.1f;

    // How far above or below the block's top the feet of what stands on it may be.
    private const float StandingTolerance = 0.05f;

    public int canSwitch;

    /// <summary>False: an endless cycle from enabling. True: one cycle per qualifying touch.</summary>
    public bool hideOnContact;
    public float startOffset;
    public float visibleTime = 1f;
    public float invisibleTime = 1f;

    /// <summary>Share of the visible time given to the blinking, the warning before the block goes.</summary>
    public float TimeHidingPercent = 0.5f;

    /// <summary>Upper bound of the blinking's budget in seconds; the eight blinks take about 57 % of it.</summary>
    public float MaxTimeHiding = 0.7f;

    private SpriteView? _renderer;
    private Shape? _collider;
    private bool _isHidingProcess;
    private Delay _cycle = null!;
    private Phase _phase;
    private int _blinksLeft;
    private float _blinkBudget;
    private bool _isInterrupted;
    private readonly List<Vector2> _outline = new(4);

    /// <summary>The blinking phase's share of the visible time, at most <see cref="MaxTimeHiding"/> seconds and never more than the visible time.</summary>
    public float RealHidingTime => MathF.Max(0f, MathF.Min(visibleTime * TimeHidingPercent, MathF.Min(MaxTimeHiding, visibleTime)));

    /// <summary>The steady part of the visible time, before the blinking.</summary>
    public float RealVisibleTime => MathF.Max(0f, visibleTime - RealHidingTime);

    // What the block waits through now; one delay, started again for each wait, runs the whole cycle.
    private enum Phase
    {
        Offset,
        Visible,
        Blinking,
        Hidden,
    }

    protected override void OnCreated()
    {
        _cycle = CreateDelay(OnCycleStepOver);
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

        _cycle.Stop();
        _isHidingProcess = false;
        _isInterrupted = true;
    }

    protected override void OnTriggerEnter(Shape other) => StartIfStoodOn(other);

    // Something that brushed the side or came from below may climb on top while still inside the
    // trigger, so every step of contact asks again.
    protected override void OnTriggerStay(Shape other) => StartIfStoodOn(other);

    private void StartIfStoodOn(Shape other)
    {
        if (hideOnContact && !_isHidingProcess && CanSwitch(other) && IsStandingOnTop(other))
        {
            StartHiding();
        }
    }

    private bool CanSwitch(Shape other) => (canSwitch & other.Entity.LayerBit) != 0;

    // Only weight from above sets the block off: falling past its side into a pit, or bumping it
    // from below, must not make it vanish and come back over the player's head.
    private bool IsStandingOnTop(Shape other)
    {
        if (_collider is null)
        {
            return false;
        }

        var (blockLeft, blockRight, _, blockTop) = Bounds(_collider);
        var (left, right, bottom, _) = Bounds(other);
        return right > blockLeft && left < blockRight && MathF.Abs(bottom - blockTop) <= StandingTolerance;
    }

    private (float Left, float Right, float Bottom, float Top) Bounds(Shape shape)
    {
        _outline.Clear();
        shape.GetWorldOutline(_outline);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in _outline)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return (min.X, max.X, min.Y, max.Y);
    }

    private void StartHiding()
    {
        if (_renderer is null || _collider is null)
        {
            return;
        }

        _isHidingProcess = true;
        if (hideOnContact)
        {
            BeginVisible();
            return;
        }

        _phase = Phase.Offset;
        _cycle.Start(startOffset);
    }

    private void BeginVisible()
    {
        ShowObject();
        _phase = Phase.Visible;
        _cycle.Start(RealVisibleTime);
    }

    // Each blink takes a tenth of what is left of the blinking time, so the blinks come ever faster.
    private void BeginBlink()
    {
        var wait = _blinkBudget * BlinkShare;
        _blinkBudget -= wait;
        _phase = Phase.Blinking;
        _cycle.Start(wait);
    }

    private void OnCycleStepOver()
    {
        switch (_phase)
        {
            case Phase.Offset:
                BeginVisible();
                break;
            case Phase.Visible:
                _blinkBudget = RealHidingTime;
                _blinksLeft = BlinkCount;
                BeginBlink();
                break;
            case Phase.Blinking:
                ChangeVisible();
                if (--_blinksLeft > 0)
                {
                    BeginBlink();
                }
                else
                {
                    HideObject();
                    _phase = Phase.Hidden;
                    _cycle.Start(invisibleTime);
                }

                break;
            case Phase.Hidden when !hideOnContact:
                BeginVisible();
                break;
            default:
                ShowObject();
                _isHidingProcess = false;
                break;
        }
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
