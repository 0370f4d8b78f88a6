using Thornwick.Engine;
using Thornwick.Engine.Audio;

namespace uCharacterState;

/// <summary>
/// The sounds of a character's states: a running loop as the source's own clip, and one-shots
/// for everything else, mixed over the loop on the same source. Sound runs on real time, so the
/// sink silences itself while game time stands still: a frozen run state never sends its stop.
/// </summary>
public class UAudioCharacterState : Component, IUCharacterState
{
    public float volume = 0.75f;
    public AudioClip? attack;
    public AudioClip? run;
    public AudioClip? jump;
    public AudioClip? grounding;
    public AudioClip? damage;
    public AudioClip? death;
    public AudioClip? heal;

    private AudioSource _source = null!;

    public void StartRun()
    {
        if (run is null || IsGamePaused)
        {
            return;
        }

        _source.Clip = run;
        if (!_source.IsPlaying)
        {
            _source.Play();
        }
    }

    public void StopRun() => _source.Clip = null;

    public void StartJump() => _source.PlayOneShot(jump);

    public void StopJump() => _source.PlayOneShot(grounding);

    public void StartAttack() => _source.PlayOneShot(attack);

    public void StopAttack()
    {
    }

    public void StartDamage() => _source.PlayOneShot(damage);

    public void StartDeath() => _source.PlayOneShot(death);

    public void StartHeal() => _source.PlayOneShot(heal);

    protected override void OnFrame()
    {
        // The loop's clip stays set, so the next StartRun after the pause picks the loop up again.
        if (IsGamePaused)
        {
            _source.Stop();
        }
    }

    protected override void OnCreated()
    {
        _source = Entity.GetComponent<AudioSource>() ?? Entity.AddComponent<AudioSource>();
        _source.Volume = float.IsNaN(volume) ? 0f : volume;
        _source.Clip = null;
        _source.Loop = true;
        _source.PlayWhenLoaded = true;
    }

    private bool IsGamePaused => World.Time.Scale == 0f;
}
