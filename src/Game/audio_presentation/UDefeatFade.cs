using Thornwick.Engine;
using Thornwick.Engine.UI;

namespace uManager;

/// <summary>
/// Darkens the play screen over the pause between a defeat and the dead screen, so the wait reads
/// as the end of the run rather than a frozen picture, above all after a fall, when the player is
/// gone from view. It ends on the dead screen's own shade, which then takes over unseen.
/// </summary>
public class UDefeatFade : Component
{
    /// <summary>The full-screen image that darkens; its colour is kept and only its alpha rises.</summary>
    public UiImage? image;

    /// <summary>The alpha the shade ends on.</summary>
    public float targetAlpha = 0.69f;

    /// <summary>Seconds of game time from the defeat until the shade is full.</summary>
    public float fadeTime = 2.5f;

    private bool _isFading;
    private float _elapsed;

    /// <summary>How far the shade has come, from 0 (clear) to 1 (full).</summary>
    public float Progress => fadeTime > 0 ? Math.Clamp(_elapsed / fadeTime, 0f, 1f) : _isFading ? 1f : 0f;

    protected override void OnCreated()
    {
        UStateManager.OnStateChange += OnStateChange;
        SetAlpha(0);
    }

    protected override void OnDestroyed() => UStateManager.OnStateChange -= OnStateChange;

    protected override void OnFrame()
    {
        if (!_isFading)
        {
            return;
        }

        _elapsed += World.Time.FrameDelta;
        SetAlpha(targetAlpha * Progress * (2 - Progress));
    }

    private void OnStateChange(UGameState state)
    {
        if (state == UGameState.Dead)
        {
            _isFading = true;
            _elapsed = 0;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (image is not null)
        {
            image.Color = image.Color.WithAlpha(alpha);
        }
    }
}
