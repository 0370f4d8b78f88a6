/*
 * Converts between float channels and the bytes of a 16-bit PCM WAV. Encode writes a fixed 44-byte
 * header and then interleaved samples, while Decode walks the chunks in order, takes the format
 * from "fmt " and returns at the first "data" chunk. Decode therefore also accepts files with
 * extra chunks, which Encode does not write.
 */
using System.Buffers.Binary;

namespace Thornwick.ContentGen.Audio;

/// <summary>16-bit PCM WAV, written for the short sounds and read back by the checks.</summary>
public static class WavFile
{
    /// <summary>
    /// The first channel sets the frame count, so the list must not be empty and no other channel
    /// may be shorter; extra samples in a longer one are dropped.
    /// </summary>
    public static byte[] Encode(IReadOnlyList<float[]> channels, int sampleRate)
    {
        var frames = channels[0].Length;
        var dataBytes = frames * channels.Count * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 100 stereo frames make 400 data bytes, a
        // 444-byte file and a value of 436 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels.Count);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels.Count * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels.Count * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var offset = 44;
        for (var i = 0; i < frames; i++)
        {
            foreach (var channel in channels)
            {
                // Clamping comes before the cast because a value beyond full scale would not fit a
                // short.
                var value = (short)MathF.Round(Math.Clamp(channel[i], -1f, 1f) * 32767f);
                BinaryPrimitives.WriteInt16LittleEndian(span[offset..], value);
                offset += 2;
            }
        }

        return bytes;
    }

    /// <summary>Reads a 16-bit PCM WAV into one array per channel; anything else is refused with a reason.</summary>
    public static (float[][] Channels, int SampleRate) Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a RIFF WAVE file");
        }

        int channels = 0, sampleRate = 0, bits = 0;
        var offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var id = bytes.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(offset + 4)..]);
            // A chunk that claims more bytes than remain is cut to what is there, so a truncated
            // data chunk still decodes.
            var body = bytes.Slice(offset + 8, Math.Min(size, bytes.Length - offset - 8));
            if (id.SequenceEqual("fmt "u8))
            {
                if (BinaryPrimitives.ReadInt16LittleEndian(body) != 1)
                {
                    throw new InvalidDataException("only PCM WAV is supported");
                }

                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Bits stays 0 until a format chunk is read, so data that comes first is refused
                // here.
                if (bits != 16 || channels < 1)
                {
                    throw new InvalidDataException("only 16-bit PCM with a format chunk before the data is supported");
                }

                // Integer division drops an incomplete last frame: 10 bytes of stereo give 2
                // frames.
                var frames = body.Length / (2 * channels);
                var result = new float[channels][];
                for (var c = 0; c < channels; c++)
                {
                    result[c] = new float[frames];
                }

                for (var i = 0; i < frames; i++)
                {
                    for (var c = 0; c < channels; c++)
                    {
                        // Samples are interleaved, so frame 3 of channel 1 in stereo sits at byte
                        // (3 * 2 + 1) * 2 = 14.
                        result[c][i] = BinaryPrimitives.ReadInt16LittleEndian(body[(((i * channels) + c) * 2)..]) / 32768f;
                    }
                }

                return (result, sampleRate);
            }

            // Chunks are padded to an even length that size does not count: a 5-byte body advances
            // 8 + 5 + 1 = 14.
            offset += 8 + size + (size & 1);
        }

        throw new InvalidDataException("no data chunk");
    }
}
