namespace Thornwick.ContentGen.Audio;

/// <summary>
/// Attack, decay, sustain level and release, in seconds. Every sound starts and ends at zero
/// through it, which is what keeps notes from clicking.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A plucked shape: instant rise, fall to silence over the decay.</summary>
    public static Envelope Pluck(float decay) => new(0.003f, decay, 0f, 0.01f);

    /// <summary>Gain at time t of a note held for the given seconds, then released.</summary>
    public float Gain(float t, float held)
    {
        if (t < 0f)
        {
            return 0f;
        }

        var level = Level(MathF.Min(t, held));
        return t <= held ? level : level * MathF.Max(0f, 1f - ((t - held) / MathF.Max(Release, 1e-4f)));
    }

    public float Length(float held) => held + Release;

    private float Level(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        var intoDecay = t - Attack;
        if (intoDecay < Decay)
        {
            // An exponential-looking fall reads as natural for plucks and bells.
            var k = 1f - (intoDecay / Decay);
            return Sustain + ((1f - Sustain) * k * k);
        }

        return Sustain;
    }
}
