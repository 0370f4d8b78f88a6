using NVorbis;

namespace Thornwick.Engine.Audio;

/// <summary>Reads an Ogg Vorbis file's stream headers and length; decoding is the device backend's work.</summary>
public static class OggReader
{
    public static AudioClip ReadClip(string path)
    {
        try
        {
            using var reader = new VorbisReader(path);
            var seconds = reader.TotalTime.TotalSeconds;
            return new AudioClip(Path.GetFileNameWithoutExtension(path), seconds, reader.SampleRate, reader.Channels, path);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or InvalidDataException or EndOfStreamException)
        {
            throw new InvalidDataException($"OGG file '{path}' is not readable Ogg Vorbis audio: {e.Message}", e);
        }
    }
}
