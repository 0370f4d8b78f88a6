namespace Thornwick.ContentGen.Audio;

/// <summary>
/// One synthesized note or sound event: a waveform whose pitch may change over time, shaped
/// by an envelope, optionally low-passed and with vibrato. Rendered by adding into a buffer.
/// </summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Square;

    /// <summary>Pitch in hertz at the start; with <see cref="EndFrequency"/> it glides exponentially.</summary>
    public float Frequency { get; init; } = 440f;

    public float? EndFrequency { get; init; }

    public float Seconds { get; init; } = 0.2f;

    public Envelope Shape { get; init; } = new(0.005f, 0.1f, 0.6f, 0.05f);

    public float Volume { get; init; } = 0.5f;

    public float PulseWidth { get; init; } = 0.25f;

    public float VibratoDepth { get; init; }

    public float VibratoRate { get; init; } = 5.5f;

    public float? Cutoff { get; init; }

    public ulong Seed { get; init; } = 1;

    public void AddTo(float[] buffer, int start, int sampleRate, float gainLeft = 1f, float[]? right = null, float gainRight = 1f)
    {
        var oscillator = new Oscillator(Wave, new SeededRandom(Seed), PulseWidth);
        var filter = Cutoff is { } cutoff ? new LowPass(cutoff, sampleRate) : null;
        var length = (int)(Shape.Length(Seconds) * sampleRate);
        var ratio = EndFrequency is { } end ? end / Frequency : 1f;
        for (var i = 0; i < length; i++)
        {
            var index = start + i;
            if (index >= buffer.Length)
            {
                return;
            }

            var t = i / (float)sampleRate;
            var progress = Math.Clamp(t / Seconds, 0f, 1f);
            var frequency = Frequency * MathF.Pow(ratio, progress);
            if (VibratoDepth > 0f)
            {
                // Vibrato eases in, as a singer's or a flute's does.
                frequency *= 1f + (VibratoDepth * MathF.Min(1f, t * 4f) * MathF.Sin(MathF.Tau * VibratoRate * t));
            }

            var sample = oscillator.Next(frequency, sampleRate);
            if (filter is not null)
            {
                sample = filter.Next(sample);
            }

            sample *= Shape.Gain(t, Seconds) * Volume;
            if (index >= 0)
            {
                buffer[index] += sample * gainLeft;
                if (right is not null)
                {
                    right[index] += sample * gainRight;
                }
            }
        }
    }
}
