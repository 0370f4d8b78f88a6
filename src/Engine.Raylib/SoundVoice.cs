using Raylib_cs;

namespace Thornwick.Engine.Raylib;

/// <summary>A voice on an alias of a decoded clip; looping restarts it when it runs out.</summary>
internal sealed class SoundVoice(Sound alias) : DeviceVoice
{
    public override void Start()
    {
        ApplyGain();
        Raylib_cs.Raylib.PlaySound(alias);
    }

    public override void ApplyGain() => Raylib_cs.Raylib.SetSoundVolume(alias, Gain);

    public override bool IsSounding() => Loop || Raylib_cs.Raylib.IsSoundPlaying(alias);

    public override bool Advance()
    {
        if (Raylib_cs.Raylib.IsSoundPlaying(alias))
        {
            return true;
        }

        if (!Loop)
        {
            return false;
        }

        Raylib_cs.Raylib.PlaySound(alias);
        return true;
    }

    public override void Release()
    {
        Raylib_cs.Raylib.StopSound(alias);
        Raylib_cs.Raylib.UnloadSoundAlias(alias);
    }
}
