namespace Thornwick.ContentGen.Audio;

/// <summary>Final touches shared by all sounds: a common peak level and fades that end on silence.</summary>
public static class Loudness
{
    public static void Normalize(IReadOnlyList<float[]> channels, float peak)
    {
        var loudest = channels.Max(c => c.Length == 0 ? 0f : c.Max(MathF.Abs));
        if (loudest <= 0f)
        {
            return;
        }

        var gain = peak / loudest;
        foreach (var channel in channels)
        {
            for (var i = 0; i < channel.Length; i++)
            {
                channel[i] *= gain;
            }
        }
    }

    /// <summary>Short fades at both ends, so a one-shot starts and stops on zero.</summary>
    public static void FadeEnds(float[] samples, int fadeSamples)
    {
        var length = Math.Min(fadeSamples, samples.Length / 2);
        for (var i = 0; i < length; i++)
        {
            var gain = i / (float)length;
            samples[i] *= gain;
            samples[^(i + 1)] *= gain;
        }
    }
}
