/*
 * Converts a GhostRun to a compact byte list and back. Encode and Decode must walk the same layout
 * in the same order: magic, version, interval in milliseconds, frame names, sample count, then
 * three numbers per sample. Positions are rounded to whole steps and stored as differences, which
 * ZigZag makes unsigned and WriteNumber packs into few bytes; Decode undoes this through the
 * nested Reader, adding the differences up again. Encode does not check the limits, so its caller
 * must keep to them, while Decode checks each number it reads and throws GhostFormatException.
 */
using System.Numerics;
using System.Text;

namespace uTimeTrial;

/// <summary>
/// The bytes of a ghost file: a short header naming the drawn frames, then each sample as the
/// change from the one before in 1/64 of a unit, as variable-length numbers. A run of a minute
/// takes a few KB.
/// </summary>
public static class GhostCodec
{
    /// <summary>
    /// At the default interval of 0.04 seconds this allows 8000 seconds, a little over two hours.
    /// </summary>
    public const int MaxSamples = 200_000;
    public const int MaxFrames = 512;
    public const int MaxFrameNameBytes = 128;

    private const float UnitsPerStep = 64f;
    private const byte Version = 1;
    private static readonly byte[] Magic = "GHST"u8.ToArray();

    /// <summary>
    /// Replaces whatever the list held, so one buffer can serve many runs. For Decode to accept the
    /// result, the interval must round to 1 to 1000 ms and each frame name must take 1 to 128
    /// bytes.
    /// </summary>
    public static void Encode(GhostRun run, List<byte> output)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(output);
        output.Clear();
        output.AddRange(Magic);
        output.Add(Version);
        WriteNumber(output, (uint)MathF.Round(run.Interval * 1000f));
        WriteNumber(output, (uint)run.Frames.Count);
        foreach (var frame in run.Frames)
        {
            var bytes = Encoding.UTF8.GetBytes(frame);
            WriteNumber(output, (uint)bytes.Length);
            output.AddRange(bytes);
        }

        WriteNumber(output, (uint)run.Samples.Count);
        // The first sample is stored as its difference from (0, 0), which is also where Decode
        // starts.
        var (lastX, lastY) = (0, 0);
        foreach (var sample in run.Samples)
        {
            var (x, y) = (Quantize(sample.Position.X), Quantize(sample.Position.Y));
            // Differences are taken between rounded positions, not raw ones, so rounding errors do
            // not add up along the run. Moving from 1.0 to 1.5 is 64 to 96 steps: a difference of
            // 32, stored as 64 in one byte.
            WriteNumber(output, ZigZag(x - lastX));
            WriteNumber(output, ZigZag(y - lastY));
            // The lowest bit holds the facing and the rest the frame index: frame 3 facing right
            // is 7.
            WriteNumber(output, ((uint)sample.Frame << 1) | (sample.FacingRight ? 1u : 0u));
            (lastX, lastY) = (x, y);
        }
    }

    /// <exception cref="GhostFormatException">The bytes are not a ghost run this version can read.</exception>
    public static GhostRun Decode(IReadOnlyList<byte> bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var reader = new Reader(bytes);
        foreach (var expected in Magic)
        {
            if (reader.Byte() != expected)
            {
                throw new GhostFormatException("it does not start as a ghost file does");
            }
        }

        if (reader.Byte() is var version && version != Version)
        {
            throw new GhostFormatException($"it is of version {version}, not {Version}");
        }

        // The lower bound also keeps the interval positive, which the GhostRun constructor
        // demands.
        var intervalMs = reader.Number(1, 1000, "the sampling interval in ms");
        var run = new GhostRun(intervalMs / 1000f);
        var frames = reader.Number(0, MaxFrames, "the number of frames");
        for (var i = 0; i < frames; i++)
        {
            // Names are added in file order without merging duplicates, because the samples refer
            // to them by position.
            run.AddFrame(reader.Text(MaxFrameNameBytes));
        }

        var samples = reader.Number(0, MaxSamples, "the number of samples");
        // This must come before the loop: with no frames, the upper bound computed there would
        // wrap round to the largest uint and let any index through.
        if (samples > 0 && frames == 0)
        {
            throw new GhostFormatException("its samples name frames, but it has none");
        }

        // The sums are long because the steps come from the file: 200,000 steps of up to 2^31
        // overflow an int but not a long.
        var (x, y) = (0L, 0L);
        for (var i = 0; i < samples; i++)
        {
            x += UnZigZag(reader.Number(0, uint.MaxValue, "a step"));
            y += UnZigZag(reader.Number(0, uint.MaxValue, "a step"));
            // With 3 frames the bound is 5, so the index after the shift is at most 2.
            var look = reader.Number(0, ((uint)frames << 1) - 1, "a sample's frame");
            run.Add(new GhostSample(new Vector2(x / UnitsPerStep, y / UnitsPerStep), (look & 1) == 1, (int)(look >> 1)));
        }

        if (!reader.AtEnd)
        {
            throw new GhostFormatException("it goes on after its last sample");
        }

        return run;
    }

    /// <summary>
    /// Clamping to a quarter of the int range, about 8.4 million units either way, keeps the
    /// difference of two results within an int.
    /// </summary>
    private static int Quantize(float value) =>
        (int)Math.Clamp(MathF.Round(value * UnitsPerStep), int.MinValue / 4, int.MaxValue / 4);

    /// <summary>
    /// Interleaves the signs so that small changes stay small numbers: 0, -1, 1, -2 become 0, 1, 2,
    /// 3.
    /// </summary>
    private static uint ZigZag(int value) => (uint)((value << 1) ^ (value >> 31));

    private static long UnZigZag(uint value) => (long)(value >> 1) ^ -(long)(value & 1);

    /// <summary>
    /// Writes seven bits at a time, lowest first, with the high bit set on every byte but the last:
    /// 300 becomes AC 02 in hex. A uint takes five bytes at most.
    /// </summary>
    private static void WriteNumber(List<byte> output, uint value)
    {
        while (value >= 0x80)
        {
            output.Add((byte)(value | 0x80));
            value >>= 7;
        }

        output.Add((byte)value);
    }

    /// <summary>
    /// A mutable struct that holds its own place in the bytes. Pass it by reference if it ever
    /// leaves Decode, since a copy would advance on its own.
    /// </summary>
    private struct Reader(IReadOnlyList<byte> bytes)
    {
        private int _at;

        public readonly bool AtEnd => _at == bytes.Count;

        public byte Byte() => _at < bytes.Count ? bytes[_at++] : throw new GhostFormatException("it ends too soon");

        public uint Number(uint min, uint max, string what)
        {
            ulong value = 0;
            for (var shift = 0; ; shift += 7)
            {
                // A sixth byte is refused. Five bytes carry 35 bits, more than a uint, so the
                // value is gathered in a ulong and the range check below catches the excess.
                if (shift > 28)
                {
                    throw new GhostFormatException($"{what} is too long a number");
                }

                var next = Byte();
                value |= (ulong)(next & 0x7F) << shift;
                if (next < 0x80)
                {
                    break;
                }
            }

            return value >= min && value <= max
                ? (uint)value
                : throw new GhostFormatException($"{what} is {value}, outside {min} to {max}");
        }

        public string Text(int maxBytes)
        {
            var length = (int)Number(1, (uint)maxBytes, "the length of a frame name");
            var text = new byte[length];
            for (var i = 0; i < length; i++)
            {
                // Reading through Byte makes a name that is cut short fail as a format error.
                text[i] = Byte();
            }

            return Encoding.UTF8.GetString(text);
        }
    }
}
