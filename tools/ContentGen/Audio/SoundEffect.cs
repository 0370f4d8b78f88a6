namespace Thornwick.ContentGen.Audio;

/// <summary>A named sound built from tones into one mono buffer of the given length.</summary>
public sealed record SoundEffect(string Name, float Seconds, IReadOnlyList<(float At, Tone Tone)> Tones)
{
    public const int SampleRate = 44100;

    public float[] Render()
    {
        var samples = new float[(int)(Seconds * SampleRate)];
        foreach (var (at, tone) in Tones)
        {
            tone.AddTo(samples, (int)(at * SampleRate), SampleRate);
        }

        Loudness.Normalize([samples], 0.7f);
        Loudness.FadeEnds(samples, SampleRate / 200);
        return samples;
    }
}
