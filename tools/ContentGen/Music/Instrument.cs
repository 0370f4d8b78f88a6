using Thornwick.ContentGen.Audio;

namespace Thornwick.ContentGen.Music;

/// <summary>How a track sounds: a waveform with its envelope, colour and place in the stereo field.</summary>
public sealed record Instrument
{
    public Waveform Wave { get; init; } = Waveform.Square;

    public Envelope Shape { get; init; } = new(0.005f, 0.1f, 0.6f, 0.08f);

    public float Volume { get; init; } = 0.3f;

    public float? Cutoff { get; init; }

    public float PulseWidth { get; init; } = 0.25f;

    public float VibratoDepth { get; init; }

    /// <summary>A second voice this many cents sharp thickens pads and leads; 0 for one voice.</summary>
    public float DetuneCents { get; init; }

    /// <summary>−1 full left … +1 full right.</summary>
    public float Pan { get; init; }

    public void Play(float[] left, float[] right, int start, float seconds, float frequency, float velocity, int sampleRate, ulong seed)
    {
        var tone = new Tone
        {
            Wave = Wave,
            Frequency = frequency,
            Seconds = seconds,
            Shape = Shape,
            Volume = Volume * velocity,
            Cutoff = Cutoff,
            PulseWidth = PulseWidth,
            VibratoDepth = VibratoDepth,
            Seed = seed,
        };
        var (gainLeft, gainRight) = (MathF.Sqrt((1f - Pan) / 2f), MathF.Sqrt((1f + Pan) / 2f));
        tone.AddTo(left, start, sampleRate, gainLeft, right, gainRight);
        if (DetuneCents != 0f)
        {
            (tone with { Frequency = frequency * MathF.Pow(2f, DetuneCents / 1200f), Seed = seed + 1 })
                .AddTo(right, start, sampleRate, gainLeft, left, gainRight);
        }
    }
}
