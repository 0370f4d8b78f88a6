using NVorbis;

namespace Thornwick.Engine.Audio;

/// <summary>
/// Reads an Ogg Vorbis file's stream headers and length; decoding for playback is the device
/// backend's work.
/// </summary>
public static class OggReader
{
    private static ReadOnlySpan<byte> PageMark => "OggS"u8;

    /// <summary>
    /// A clip of the file, checked only to begin as an Ogg stream: its length takes finding the
    /// last page, which for music is most of the file, so it is read when something first needs it
    /// (a device that streams music never does).
    /// </summary>
    public static AudioClip ReadClip(string path)
    {
        Span<byte> start = stackalloc byte[4];
        using (var stream = File.OpenRead(path))
        {
            if (stream.ReadAtLeast(start, start.Length, throwOnEndOfStream: false) < start.Length || !start.SequenceEqual(PageMark))
            {
                throw Unreadable(path, "it does not begin with an Ogg page");
            }
        }

        return new AudioClip(Path.GetFileNameWithoutExtension(path), path, () => ReadFormat(path));
    }

    /// <exception cref="InvalidDataException">The file is not readable Ogg Vorbis audio; the message names it.</exception>
    public static AudioFormat ReadFormat(string path)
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

            return new AudioFormat(seconds, reader.SampleRate, reader.Channels);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or InvalidDataException or EndOfStreamException or IOException)
        {
            throw Unreadable(path, e.Message, e);
        }
    }

    private static InvalidDataException Unreadable(string path, string reason, Exception? inner = null) =>
        new($"OGG file '{path}' is not readable Ogg Vorbis audio: {reason}", inner);
}
