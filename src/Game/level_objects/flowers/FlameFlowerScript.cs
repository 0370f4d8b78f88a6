using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Particles;
using Thornwick.Engine.Physics;
using uHelpers;

namespace Main.Level.Elements.Flowers;

/// <summary>
/// A flower that throws a column of fire upward on a fixed cycle: it winds up, burns with its
/// collider on (the contact component beside it does the hurting), and dies down. Its flames'
/// start sizes and its collider follow the column's length whatever the level set.
/// </summary>
public class FlameFlowerScript : Component
{
    public const float LongestPhase = 999f;

    private const float ColumnWidth = 1f;
    private const float FlameAspect = 1.4f;

    public float lenghtFire = 7f;
    public float offsetTime;
    public float startTime = 1f;
    public float processTime = 2f;
    public float endTime = 1f;
    public ParticleEffect? startFire;
    public ParticleEffect? processFire;
    public ParticleEffect? endFire;

    private UAnimationSprite? _uAnimationSprite;
    private Status _status;
    private float _delayedTime;
    private BoxShape? _collider;

    public Status Phase => _status;

    protected override void OnFirstFrame()
    {
        StopAndClear(startFire);
        StopAndClear(processFire);
        StopAndClear(endFire);
        _uAnimationSprite = Entity.GetComponent<UAnimationSprite>();
        _collider = Entity.GetComponent<BoxShape>();
        if (_collider is null)
        {
            World.Log.Error($"{this}: there is no BoxShape on the flower for its fire column; the fire cannot hurt.");
        }
        else
        {
            _collider.Size = new Vector2(ColumnWidth, lenghtFire);
            _collider.Offset = new Vector2(0, lenghtFire * 0.5f);
        }

        SizeFlame(startFire);
        SizeFlame(processFire);
        SizeFlame(endFire);
        KeepPhasesAsLongAsTheirFlames();
        if (offsetTime > 0)
        {
            (_status, _delayedTime) = (Status.Wait, offsetTime);
        }
        else
        {
            (_status, _delayedTime) = (Status.Start, startTime);
        }
    }

    protected override void OnFrame()
    {
        _delayedTime -= World.Time.FrameDelta;
        var isOver = _delayedTime <= 0;
        switch (_status)
        {
            case Status.Wait:
                if (isOver)
                {
                    (_status, _delayedTime) = (Status.Start, startTime);
                }

                break;
            case Status.Start:
                WindUp(isOver);
                break;
            case Status.Process:
                Burn(isOver);
                break;
            case Status.End:
                DieDown(isOver);
                break;
        }
    }

    private static void StopAndClear(ParticleEffect? effect) => effect?.Stop(withChildren: true, clear: true);

    private static void StopIfPlaying(ParticleEffect? effect)
    {
        if (effect is { IsPlaying: true })
        {
            StopAndClear(effect);
        }
    }

    private static float Lifetime(ParticleEffect? effect) => effect?.StartLifetime ?? 0;

    private void WindUp(bool isOver)
    {
        StopIfPlaying(endFire);
        if (startFire is { IsStopped: true } && _delayedTime < Lifetime(startFire))
        {
            startFire.Play();

            // The flower stays open on its last frame once the flame has begun.
            _uAnimationSprite?.isOneTimePlay = true;
        }

        if (isOver)
        {
            (_status, _delayedTime) = (Status.Process, processTime);
            processFire?.Play();
            _collider?.Enabled = true;
        }
    }

    private void Burn(bool isOver)
    {
        StopIfPlaying(startFire);
        if (isOver)
        {
            (_status, _delayedTime) = (Status.End, endTime);
            StopAndClear(processFire);
            endFire?.Play();
            _collider?.Enabled = false;
        }
    }

    private void DieDown(bool isOver)
    {
        StopIfPlaying(processFire);
        if (isOver)
        {
            (_status, _delayedTime) = (Status.Start, startTime);
            StopAndClear(endFire);
            _uAnimationSprite?.Play();
            _uAnimationSprite?.isOneTimePlay = false;
        }
    }

    private void SizeFlame(ParticleEffect? effect)
    {
        if (effect is null)
        {
            return;
        }

        effect.StartSizeX = lenghtFire;
        effect.StartSizeY = lenghtFire / FlameAspect;
    }

    // Levels are plain files with no editor to hold this rule, so the flower holds it itself: a
    // wind-up or dying-down shorter than its flame's particles would cut the flame off. A flame
    // that outlives the longest phase gets the longest phase.
    private void KeepPhasesAsLongAsTheirFlames()
    {
        if (startFire is not null)
        {
            startTime = PhaseAtLeast(startTime, Lifetime(startFire));
        }

        if (endFire is not null)
        {
            endTime = PhaseAtLeast(endTime, Lifetime(endFire));
        }
    }

    private static float PhaseAtLeast(float phase, float flameLifetime) =>
        Math.Clamp(phase, Math.Min(flameLifetime, LongestPhase), LongestPhase);
}
