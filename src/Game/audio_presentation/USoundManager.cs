using Thornwick.Engine;
using Thornwick.Engine.Audio;

namespace uManager;

/// <summary>
/// The music: it follows the game's state on the audio source of its own object, and cross-fades
/// to a new track when asked (the music zones do), a fade that runs on game time and returns to
/// the source's own volume. A state that stops the music ends any fade with it: a fade must not
/// carry a zone's track onto the finish or home screen.
/// </summary>
public class USoundManager : Component
{
    public const string MusicSourceTag = "MusicSource";

    /// <summary>Volume lost or gained per second of game time while fading.</summary>
    private const float FadeRate = 0.5f;

    private const float SilentEnough = 0.05f;

    public AudioClip[] menuMusic = [];
    public AudioClip[] levelMusic = [];

    private AudioClip? _newClip;
    private AudioSource _source = null!;
    private float _fullVolume;
    private StateChange _stateChange = StateChange.Finish;

    /// <summary>Picks among the clips of a list: the world's chance unless a test fixes the choice.</summary>
    internal Random? Chooser { get; set; }

    /// <summary>The fade phase now.</summary>
    public StateChange Phase => _stateChange;

    /// <summary>Fades the current music out and <paramref name="clip"/> in; during a fade it takes the new clip's place.</summary>
    public void ChangeClip(AudioClip? clip)
    {
        _newClip = clip;
        _stateChange = StateChange.FadeOut;
    }

    protected override void OnCreated()
    {
        _source = Entity.GetComponent<AudioSource>() ?? AddMissingSource();
        _fullVolume = _source.Volume;
        UStateManager.OnStateChange += OnStateChange;
    }

    protected override void OnDestroyed() => UStateManager.OnStateChange -= OnStateChange;

    protected override void OnAfterFrame()
    {
        var step = FadeRate * World.Time.FrameDelta;
        switch (_stateChange)
        {
            case StateChange.FadeOut:
                _source.Volume -= step;
                if (_source.Volume < SilentEnough)
                {
                    Play(_newClip);
                    _stateChange = StateChange.FadeIn;
                }

                break;
            case StateChange.FadeIn:
                _source.Volume = MathF.Min(_source.Volume + step, _fullVolume);
                if (_source.Volume >= _fullVolume)
                {
                    _stateChange = StateChange.Finish;
                }

                break;
        }
    }

    private void OnStateChange(UGameState state)
    {
        switch (state)
        {
            case UGameState.Home when !_source.IsPlaying:
                PlayOneOf(menuMusic, nameof(menuMusic));
                break;
            case UGameState.Play when !_source.IsPlaying:
                if (World.FindFirst<SetAudioTrack>() is { audioClip: { } track })
                {
                    Play(track);
                }
                else
                {
                    PlayOneOf(levelMusic, nameof(levelMusic));
                }

                break;
            case UGameState.LoadLevel or UGameState.LoadHome or UGameState.Dead or UGameState.Win:
                _source.Stop();
                CancelFade();
                break;
        }
    }

    private void CancelFade()
    {
        _newClip = null;
        _stateChange = StateChange.Finish;
        _source.Volume = _fullVolume;
    }

    private void PlayOneOf(AudioClip[] clips, string list)
    {
        if (clips.Length == 0)
        {
            World.Log.Warning($"{this}: {list} is empty, so there is no music to play.");
            return;
        }

        Play(clips[(Chooser ?? World.Random).Next(clips.Length)]);
    }

    private void Play(AudioClip? clip)
    {
        _source.Clip = clip;
        _source.Play();
    }

    private AudioSource AddMissingSource()
    {
        World.Log.Error($"{this}: there is no audio source on the object; one is added, playing into the master group.");
        var source = Entity.AddComponent<AudioSource>();
        source.Loop = true;
        return source;
    }
}
