/*
 * Turns a WAV file into an audio clip without loading its samples. ReadClip opens the file and
 * hands the stream to ReadHeader, which checks the RIFF and WAVE marks and then walks the chunks
 * in file order: 'fmt ' goes to ReadFormat, unknown ones to Skip, and the walk ends at the first
 * 'data' chunk, whose size and frame layout give the length. Faults found on the way do not name
 * the file until ReadClip adds its path.
 */
using System.Buffers.Binary;
using System.Text;

namespace Thornwick.Engine.Audio;

/// <summary>
/// Reads the header of a RIFF WAVE file: enough to know its format and length without decoding
/// the samples, which a device backend does itself.
/// </summary>
public static class WavReader
{
    private const ushort PcmFormat = 1;
    private const ushort FloatFormat = 3;
    private const ushort ExtensibleFormat = 0xFFFE;

    public static AudioClip ReadClip(string path)
    {
        // Opened outside the try, so a missing or locked file surfaces as its own I/O exception;
        // only faults in the content become InvalidDataException.
        using var stream = File.OpenRead(path);
        try
        {
            var header = ReadHeader(stream);
            return new AudioClip(Path.GetFileNameWithoutExtension(path), header.LengthSeconds, header.SampleRate, header.Channels, path);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException($"WAV file '{path}' ends inside its header.");
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"WAV file '{path}': {e.Message}", e);
        }
    }

    /// <summary>Reads the format and the data size; the stream must be positioned at the file's start.</summary>
    public static WavHeader ReadHeader(Stream stream)
    {
        Span<byte> chunk = stackalloc byte[8];
        stream.ReadExactly(chunk);
        if (!chunk[..4].SequenceEqual("RIFF"u8))
        {
            throw new InvalidDataException("not a RIFF file.");
        }

        Span<byte> wave = stackalloc byte[4];
        stream.ReadExactly(wave);
        if (!wave.SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("a RIFF file but not WAVE audio.");
        }

        WavFormat? format = null;
        // A pass starts with the stream on a chunk's eight-byte head, so a branch that goes round
        // again must consume the whole body, padding included. A second 'fmt ' chunk before the
        // samples replaces the first.
        while (true)
        {
            if (stream.Read(chunk) < chunk.Length)
            {
                throw new InvalidDataException(format is null ? "no 'fmt ' chunk." : "no 'data' chunk.");
            }

            var id = Encoding.ASCII.GetString(chunk[..4]);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (id == "fmt ")
            {
                format = ReadFormat(stream, size);
            }
            else if (id == "data")
            {
                if (format is not { } f)
                {
                    throw new InvalidDataException("the 'data' chunk comes before the 'fmt ' chunk.");
                }

                // Writers that stream often leave the size unset; the samples then run to the end of the file.
                var remaining = stream.CanSeek ? stream.Length - stream.Position : size;
                var dataBytes = Math.Min(size, remaining);
                // Whole frames only: the integer division drops a cut-off last frame. With 4-byte
                // frames at 44100 Hz, 176402 bytes give 44100 frames, exactly 1 second.
                var seconds = (double)(dataBytes / f.BlockAlign) / f.SampleRate;
                return new WavHeader(f.Channels, f.SampleRate, f.BitsPerSample, dataBytes, seconds);
            }
            else
            {
                // Chunk bodies are padded to an even length and the size leaves the pad byte out:
                // a 5-byte chunk moves the stream on by 6.
                Skip(stream, size + (size & 1));
            }
        }
    }

    private static WavFormat ReadFormat(Stream stream, uint size)
    {
        if (size < 16)
        {
            throw new InvalidDataException($"its 'fmt ' chunk is {size} bytes, too short.");
        }

        Span<byte> fmt = stackalloc byte[16];
        stream.ReadExactly(fmt);
        // Passes over what a longer chunk holds after the 16 bytes read here: size 18 skips 2
        // bytes, size 16 none.
        Skip(stream, size - 16 + (size & 1));
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
        var blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        if (tag is not (PcmFormat or FloatFormat or ExtensibleFormat))
        {
            throw new InvalidDataException($"sample format {tag} is not supported (PCM or float only).");
        }

        // ReadHeader divides by the frame size and the sample rate, so neither may be zero once
        // this returns. The rate is read as signed, which turns anything above int.MaxValue
        // negative and has it refused here too.
        if (channels == 0 || sampleRate <= 0 || blockAlign == 0)
        {
            throw new InvalidDataException($"its format is broken ({channels} channels, {sampleRate} Hz, {blockAlign}-byte frames).");
        }

        return new WavFormat(channels, sampleRate, blockAlign, bits);
    }

    /// <summary>
    /// A stream that cannot seek is read and discarded, up to 256 bytes at a time, and throws if it
    /// ends early. A seek may pass the end without an error; the next chunk read then finds nothing
    /// and ReadHeader reports the missing chunk.
    /// </summary>
    private static void Skip(Stream stream, long bytes)
    {
        if (stream.CanSeek)
        {
            stream.Seek(bytes, SeekOrigin.Current);
            return;
        }

        Span<byte> sink = stackalloc byte[256];
        while (bytes > 0)
        {
            var read = stream.Read(sink[..(int)Math.Min(bytes, sink.Length)]);
            if (read == 0)
            {
                throw new EndOfStreamException();
            }

            bytes -= read;
        }
    }

    private readonly record struct WavFormat(int Channels, int SampleRate, int BlockAlign, int BitsPerSample);
}
