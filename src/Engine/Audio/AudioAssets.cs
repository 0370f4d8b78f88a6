using Thornwick.Engine.Content;

namespace Thornwick.Engine.Audio;

/// <summary>Lets content files name clips by path ("audio/sfx/coin.wav") and mixer groups by name ("Music").</summary>
internal static class AudioAssets
{
    public static void Register(ContentLibrary content, AudioMixer mixer)
    {
        content.Assets.Register(new FileAssetResolver<AudioClip>(content, static (path, _) => AudioClipLoader.Load(path)));
        content.Assets.Register(mixer.FindGroup);
    }
}
