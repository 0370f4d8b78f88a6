namespace Thornwick.ContentGen.Audio;

/// <summary>
/// A phase-accumulating oscillator, so pitch can glide without the waveform jumping. The
/// square, pulse and saw edges are smoothed with polynomial band-limited steps, which keeps
/// high notes from folding back as harsh inharmonic tones.
/// </summary>
public sealed class Oscillator(Waveform waveform, SeededRandom random, float pulseWidth = 0.25f)
{
    private float _phase;
    private float _held;

    /// <summary>The next sample, in −1..1, after advancing by one sample at the given frequency.</summary>
    public float Next(float frequency, int sampleRate)
    {
        var step = frequency / sampleRate;
        var value = waveform switch
        {
            Waveform.Sine => MathF.Sin(_phase * MathF.Tau),
            Waveform.Triangle => 1f - (4f * MathF.Abs(_phase - 0.5f)),
            Waveform.Square => Pulse(0.5f, step),
            Waveform.Pulse => Pulse(pulseWidth, step),
            Waveform.Saw => (((2f * _phase) - 1f) - Blep(_phase, step)) * 0.7f,
            _ => _held,
        };
        var previous = _phase;
        _phase += frequency / sampleRate;
        _phase -= MathF.Floor(_phase);
        if (waveform == Waveform.Noise && _phase < previous)
        {
            // Noise resampled once a cycle: the frequency sets its colour.
            _held = (random.NextFloat() * 2f) - 1f;
        }

        return value;
    }

    private float Pulse(float width, float step)
    {
        var value = (_phase < width ? 1f : -1f) + Blep(_phase, step) - Blep((_phase + 1f - width) % 1f, step);
        return value * 0.7f;
    }

    /// <summary>The correction around a downward step at phase 0 for a phase advancing by step per sample.</summary>
    private static float Blep(float phase, float step)
    {
        if (phase < step)
        {
            var t = phase / step;
            return (t + t) - (t * t) - 1f;
        }

        if (phase > 1f - step)
        {
            var t = (phase - 1f) / step;
            return (t * t) + (t + t) + 1f;
        }

        return 0f;
    }
}
