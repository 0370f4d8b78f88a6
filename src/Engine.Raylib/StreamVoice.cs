using Raylib_cs;

namespace Thornwick.Engine.Raylib;

/// <summary>A voice streamed from its file, decoded a little at a time as it plays.</summary>
internal sealed class StreamVoice(Stack<StreamVoice> spares) : DeviceVoice
{
    private Music _music;

    /// <summary>Plays <paramref name="music"/>, which the voice unloads when it is let go.</summary>
    public void Start(Music music)
    {
        _music = music;
        _music.Looping = Loop;
        ApplyGain();
        Raylib_cs.Raylib.PlayMusicStream(_music);
    }

    public override void ApplyGain() => Raylib_cs.Raylib.SetMusicVolume(_music, Gain);

    public override bool IsSounding() => Raylib_cs.Raylib.IsMusicStreamPlaying(_music);

    public override bool Advance()
    {
        _music.Looping = Loop;
        Raylib_cs.Raylib.UpdateMusicStream(_music);
        return Raylib_cs.Raylib.IsMusicStreamPlaying(_music);
    }

    public override void Release()
    {
        Raylib_cs.Raylib.StopMusicStream(_music);
        Raylib_cs.Raylib.UnloadMusicStream(_music);
        _music = default;
        spares.Push(this);
    }
}
