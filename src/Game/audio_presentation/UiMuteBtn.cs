using Thornwick.Engine.Audio;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.UI;
using uManager;

namespace uHelpers;

/// <summary>
/// Switches a mixer volume between silent and full. The mixer holds the truth, so every mute
/// button on the same volume shows the right picture whenever its screen is shown.
/// </summary>
public class UiMuteBtn : UAClickButton
{
    private const float Silent = -80f;
    private const float Full = 0f;

    public string param = AudioMixer.MusicVolume;
    public AudioMixerGroup? mixerGroup;
    public Sprite? onSprite;
    public Sprite? offSprite;

    private UiImage? _image;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        _image = Entity.GetComponent<UiImage>();
        if (!Mixer.TryGetParameter(param, out _))
        {
            World.Log.Error($"{this}: the mixer has no volume named '{param}'; the button changes nothing.");
        }

        Show(Volume() > Silent);
    }

    protected override void OnClick() => ChangeMute();

    // The picture is read back from the mixer, so it never claims a change that did not happen.
    private void ChangeMute()
    {
        Mixer.TrySetParameter(param, Volume() <= Silent ? Full : Silent);
        Show(Volume() > Silent);
    }

    // A volume that cannot be read counts as full: the sound is on.
    private float Volume() => Mixer.TryGetParameter(param, out var decibels) ? decibels : Full;

    private AudioMixer Mixer => mixerGroup?.Mixer ?? World.Audio.Mixer;

    private void Show(bool on)
    {
        if (_image is not null)
        {
            _image.Sprite = on ? onSprite : offSprite;
        }
    }
}
