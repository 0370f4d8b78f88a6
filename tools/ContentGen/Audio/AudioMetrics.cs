namespace Thornwick.ContentGen.Audio;

/// <summary>
/// The checks every shipped sound must pass: it is audible, it never reaches full scale, and
/// it loops without a click (the last sample leads smoothly into the first).
/// </summary>
public sealed record AudioMetrics(float Peak, float Rms, float SeamStep, float Seconds)
{
    public const float MinimumRms = 0.01f;
    public const float MaximumPeak = 0.98f;
    public const float MaximumSeamStep = 0.05f;

    public static AudioMetrics Measure(IReadOnlyList<float[]> channels, int sampleRate)
    {
        float peak = 0f, seam = 0f;
        double sumSquares = 0;
        long count = 0;
        foreach (var channel in channels)
        {
            foreach (var sample in channel)
            {
                peak = MathF.Max(peak, MathF.Abs(sample));
                sumSquares += sample * sample;
            }

            count += channel.Length;
            if (channel.Length > 0)
            {
                seam = MathF.Max(seam, MathF.Abs(channel[^1] - channel[0]));
            }
        }

        return new AudioMetrics(peak, (float)Math.Sqrt(sumSquares / Math.Max(1, count)), seam, channels[0].Length / (float)sampleRate);
    }

    /// <summary>What is wrong with the sound, in words; empty when it passes.</summary>
    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        if (Rms < MinimumRms)
        {
            problems.Add($"nearly silent (RMS {Rms:F4})");
        }

        if (Peak > MaximumPeak)
        {
            problems.Add($"clipped (peak {Peak:F3})");
        }

        if (SeamStep > MaximumSeamStep)
        {
            problems.Add($"clicks at the loop seam (step {SeamStep:F3})");
        }

        return problems;
    }
}
