using Thornwick.Engine;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Routines;

namespace uHelpers;

/// <summary>
/// Plays a list of sprites on its object's sprite view at a fixed rate, looping or once, for props
/// that need no animation graph; announces each time the last frame comes up.
/// </summary>
public class UAnimationSprite : Component
{
    public bool isOneTimePlay;

    /// <summary>Frames per second, read when playing starts.</summary>
    public float speed = 5f;
    public Sprite[] spriteList = [];

    protected SpriteView? _renderer;

    // Made with the component and kept for every play: a flower plays and stops its sprites over
    // and over, and a prewarmed bullet first plays in the level.
    private readonly RepeatingCall _swapCall;

    private int _index;

    public UAnimationSprite()
    {
        _swapCall = new RepeatingCall(this, SwapSprite);
    }

    public event Action? OnEndAnimation;

    public bool IsPlay { get; private set; }

    public void Play()
    {
        if (IsPlay || !CanPlay())
        {
            return;
        }

        IsPlay = true;
        _swapCall.Restart(0, 1f / speed);
    }

    public void Stop()
    {
        IsPlay = false;
        _swapCall.Cancel();
    }

    protected override void OnFirstFrame()
    {
        _renderer = Entity.GetComponent<SpriteView>();
        Play();
    }

    // Each fault is named when playing is asked for, rather than a frame change failing over and over.
    private bool CanPlay()
    {
        // Asked to play before its first frame (a checkpoint touched by a player who spawns on it),
        // it finds its sprite view then.
        _renderer ??= Entity.GetComponent<SpriteView>();
        if (_renderer is null)
        {
            World.Log.Error($"{this}: there is no SpriteView on the object to show the frames on.");
            return false;
        }

        if (spriteList.Length == 0)
        {
            World.Log.Error($"{this}: spriteList is empty; there is nothing to play.");
            return false;
        }

        if (!(speed > 0) || !float.IsFinite(speed))
        {
            World.Log.Error($"{this}: speed must be a positive number of frames per second, not {speed}.");
            return false;
        }

        return true;
    }

    private void SwapSprite()
    {
        _index++;
        var frame = _index % spriteList.Length;
        _renderer!.Sprite = spriteList[frame];
        if (frame != spriteList.Length - 1)
        {
            return;
        }

        World.Raise(OnEndAnimation, nameof(OnEndAnimation));
        if (isOneTimePlay)
        {
            Stop();
        }
    }
}
