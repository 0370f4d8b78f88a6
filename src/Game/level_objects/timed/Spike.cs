using System.Collections;
using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Physics;
using Thornwick.Engine.Routines;
using uHelpers;

namespace Main.Level.Elements.Spikes;

/// <summary>
/// A row of spikes that pops up and retracts on a fixed rhythm. Its collider is off while it is
/// down, so the contact components placed with it can hurt only while the spikes are up.
/// </summary>
public class Spike : Component
{
    public const float ChangeSpeed = 5f;

    // Sunk only halfway, so the teeth still show where they will come up.
    private const float RetractDepth = 0.25f;
    private const float ColliderHeight = 0.5f;
    private const float PermanentWithin = 0.01f;
    private const float ArrivalDistance = 0.05f;

    public float width = 2f;
    public float visibleTime = 2f;

    /// <summary>Seconds down in each cycle; within 0.01 of 0 the spikes stay up for good.</summary>
    public float hiddenTime = 2f;

    /// <summary>Extra seconds before the first cycle, to stagger neighbouring spikes.</summary>
    public float delayTime;

    private SpriteView? _renderer;
    private Thornwick.Engine.Entities.Entity? _spike;
    private BoxShape? _collider;
    private bool _isProcess;
    private bool _isVisible;
    private Vector3 _startPos;
    private Vector3 _invisiblePos;
    private bool _isSetUp;
    private Routine? _cycle;

    public void Show()
    {
        _isProcess = true;
        _isVisible = true;
    }

    public void Hide()
    {
        _isProcess = true;
        _isVisible = false;
    }

    protected override void OnFirstFrame()
    {
        _collider = Entity.GetComponent<BoxShape>();
        _renderer = Entity.GetComponentInChildren<SpriteView>();
        _spike = _renderer?.Entity;
        if (_collider is null || _spike is null)
        {
            World.Log.Error($"{this}: a spike needs a BoxShape on its own object and a SpriteView on it or below it.");
            return;
        }

        _startPos = _spike.LocalPosition;
        _invisiblePos = _startPos + new Vector3(0, -RetractDepth, 0);
        _isSetUp = true;
        StartCycle();
        _renderer!.Size = new Vector2(width, _renderer.Size.Y);
        _collider.Size = new Vector2(width, ColliderHeight);
    }

    // Switched off and on again, the spike starts its rhythm afresh instead of freezing or running it twice.
    protected override void OnEnabled()
    {
        if (_isSetUp)
        {
            StartCycle();
        }
    }

    protected override void OnDisabled()
    {
        _cycle?.Stop();
        _cycle = null;
    }

    protected override void OnFrame()
    {
        if (!_isProcess || _spike is null)
        {
            return;
        }

        // The collider switches as a movement starts, not as it ends.
        _collider!.Enabled = _isVisible;
        var goal = _isVisible ? _startPos : _invisiblePos;
        goal.Z = 0;
        var current = _spike.LocalPosition;
        _spike.LocalPosition = VectorSteps.MoveTowards(current, goal, World.Time.FrameDelta * ChangeSpeed);
        if (Vector3.Distance(current, goal) < ArrivalDistance)
        {
            _isProcess = false;
        }
    }


    private void StartCycle()
    {
        if (MathF.Abs(hiddenTime) > PermanentWithin)
        {
            _cycle = StartRoutine(Cycle());
        }
        else
        {
            Show();
        }
    }

    private IEnumerator Cycle()
    {
        yield return Wait.Seconds(delayTime);
        yield return Wait.Seconds(visibleTime);
        while (true)
        {
            Hide();
            yield return Wait.Seconds(hiddenTime);
            Show();
            yield return Wait.Seconds(visibleTime);
        }
    }
}
