using Thornwick.Engine;
using Thornwick.Engine.Audio;

namespace uManager;

/// <summary>A level's own music, played instead of the shared level music while the level is played.</summary>
public class SetAudioTrack : Component
{
    public AudioClip? audioClip;
}
