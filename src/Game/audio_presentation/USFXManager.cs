using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Audio;
using uCheckPoint;
using uCollection;
using uManager.UTarget;

namespace uManager;

/// <summary>
/// One-shot sounds for what happens game-wide: pick-ups, level targets, checkpoints, defeat and
/// victory. A shower of pick-ups sounds once rather than stacking the same clip many times.
/// </summary>
public class USFXManager : Component
{
    /// <summary>Seconds of game time that must pass between two collect sounds.</summary>
    private const float CollectInterval = 0.03f;

    public AudioClip? winMusic;
    public AudioClip? deathMusic;
    public AudioClip? collect;
    public AudioClip? target;
    public AudioClip? checkpoint;
    public AudioClip? click;
    public AudioClip? star;
    public AudioClip? locked;

    // The last count heard of each kind: only a rise is a pick-up. A level start announces its
    // counts too, at nothing or at what a try after a defeat keeps of the attempt before, which
    // is never more than that attempt had, so a start stays silent.
    private readonly int[] _heardCounts = new int[Enum.GetValues<UCollectionEnum>().Length];

    private AudioSource _source = null!;
    private float _lastTimeCollectPlay;

    protected override void OnCreated()
    {
        _source = Entity.GetComponent<AudioSource>() ?? AddMissingSource();
        UCollectionService.OnChangeCollection += OnChangeCollection;
        ULevelTarget.OnCompleteTarget += OnCompleteTarget;
        UCheckPointObject.ChangeCheckPoint += OnChangeCheckPoint;
        UStateManager.OnStateChange += OnStateChange;
        UAClickButton.OnAnyClick += OnAnyClick;
        ULevelTargetGui.OnStarsShown += OnStarsShown;
        ULevelChangeButton.OnLockedLevelChosen += OnLockedLevelChosen;
    }

    protected override void OnDestroyed()
    {
        UCollectionService.OnChangeCollection -= OnChangeCollection;
        ULevelTarget.OnCompleteTarget -= OnCompleteTarget;
        UCheckPointObject.ChangeCheckPoint -= OnChangeCheckPoint;
        UStateManager.OnStateChange -= OnStateChange;
        UAClickButton.OnAnyClick -= OnAnyClick;
        ULevelTargetGui.OnStarsShown -= OnStarsShown;
        ULevelChangeButton.OnLockedLevelChosen -= OnLockedLevelChosen;
    }

    private void OnChangeCollection(UCollectionEnum item, int count)
    {
        var rose = count > _heardCounts[(int)item];
        _heardCounts[(int)item] = count;
        var now = (float)World.Time.Now;
        if (!rose || now - _lastTimeCollectPlay < CollectInterval)
        {
            return;
        }

        _source.PlayOneShot(collect);
        _lastTimeCollectPlay = now;
    }

    private void OnCompleteTarget(ULevelTarget levelTarget, TargetType type) => _source.PlayOneShot(target);

    private void OnChangeCheckPoint(UCheckPointEnum kind, Vector2 position) => _source.PlayOneShot(checkpoint);

    private void OnAnyClick() => _source.PlayOneShot(click);

    private void OnLockedLevelChosen(string reason) => _source.PlayOneShot(locked);

    private void OnStarsShown(int stars)
    {
        if (stars > 0)
        {
            _source.PlayOneShot(star);
        }
    }

    private void OnStateChange(UGameState state)
    {
        switch (state)
        {
            case UGameState.Dead:
                PlayJingle(deathMusic);
                break;
            case UGameState.Win:
                PlayJingle(winMusic);
                break;
        }
    }

    /// <summary>A defeat or victory tune sounds alone: whatever the source still plays is cut.</summary>
    private void PlayJingle(AudioClip? jingle)
    {
        _source.Stop();
        _source.PlayOneShot(jingle);
    }

    private AudioSource AddMissingSource()
    {
        World.Log.Error($"{this}: there is no audio source on the object; one is added, playing into the master group.");
        return Entity.AddComponent<AudioSource>();
    }
}
