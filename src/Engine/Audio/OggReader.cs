using NVorbis;

namespace Thornwick.Engine.Audio;

/// <summary>Reads an Ogg Vorbis file's stream headers and length; decoding for playback is the device backend's work.</summary>
public static class OggReader
{
    public static AudioClip ReadClip(string path)
    {
        try
        {
            using var reader = new VorbisReader(path);
            var seconds = reader.TotalTime.TotalSeconds;
            if (seconds <= 0)
            {
                // A file cut off before its first audio page reads as empty; a clip of no length would never play.
                throw new InvalidDataException("it holds no audio");
            }

            return new AudioClip(Path.GetFileNameWithoutExtension(path), seconds, reader.SampleRate, reader.Channels, path);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or InvalidDataException or EndOfStreamException)
        {
            throw new InvalidDataException($"OGG file '{path}' is not readable Ogg Vorbis audio: {e.Message}", e);
        }
    }
}
