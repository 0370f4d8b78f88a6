/*
 * Builds a WAV file in memory chunk by chunk, fills in the total size once it is known, then
 * writes the file and returns its path for the loader and scene tests.
 */
using System.Buffers.Binary;

namespace Thornwick.Engine.Tests.Audio;

/// <summary>Writes silent 16-bit PCM WAV files, optionally with the quirks real writers produce.</summary>
internal static class WavFiles
{
    public static string Write(string path, int sampleRate, int channels, int frames, bool extraChunk = false, uint? dataSizeField = null)
    {
        const int BytesPerSample = 2;
        var dataBytes = frames * channels * BytesPerSample;
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            writer.Write("RIFF"u8);
            // Holds the place of the total size, which is written at offset 4 once all chunks are
            // there.
            writer.Write(0u);
            writer.Write("WAVE"u8);
            if (extraChunk)
            {
                writer.Write("LIST"u8);
                // The size says three, yet four bytes follow: RIFF pads odd chunks to an even
                // length without counting the pad. A reader that skips only three misses the next
                // chunk's name.
                writer.Write(3u);
                writer.Write(new byte[4]);
            }

            writer.Write("fmt "u8);
            writer.Write(16u);
            writer.Write((ushort)1);
            writer.Write((ushort)channels);
            writer.Write(sampleRate);
            writer.Write(sampleRate * channels * BytesPerSample);
            writer.Write((ushort)(channels * BytesPerSample));
            writer.Write((ushort)(BytesPerSample * 8));
            writer.Write("data"u8);
            // An override changes only this field; the number of sample bytes written stays the
            // same.
            writer.Write(dataSizeField ?? (uint)dataBytes);
            writer.Write(new byte[dataBytes]);
        }

        var bytes = stream.ToArray();
        // The RIFF size leaves out the eight bytes of the tag and the size itself.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
