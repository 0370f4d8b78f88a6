using Raylib_cs;

namespace Thornwick.Engine.Raylib;

/// <summary>A voice on an alias of a decoded clip; looping restarts it when it runs out.</summary>
internal sealed class SoundVoice(Stack<SoundVoice> spares) : DeviceVoice
{
    private Sound _alias;

    /// <summary>Plays <paramref name="alias"/>, which the voice frees when it is let go.</summary>
    public void Start(Sound alias)
    {
        _alias = alias;
        ApplyGain();
        Raylib_cs.Raylib.PlaySound(_alias);
    }

    public override void ApplyGain() => Raylib_cs.Raylib.SetSoundVolume(_alias, Gain);

    public override bool IsSounding() => Loop || Raylib_cs.Raylib.IsSoundPlaying(_alias);

    public override bool Advance()
    {
        if (Raylib_cs.Raylib.IsSoundPlaying(_alias))
        {
            return true;
        }

        if (!Loop)
        {
            return false;
        }

        Raylib_cs.Raylib.PlaySound(_alias);
        return true;
    }

    public override void Release()
    {
        Raylib_cs.Raylib.StopSound(_alias);
        Raylib_cs.Raylib.UnloadSoundAlias(_alias);
        _alias = default;
        spares.Push(this);
    }
}
