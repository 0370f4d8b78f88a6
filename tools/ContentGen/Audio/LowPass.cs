namespace Thornwick.ContentGen.Audio;

/// <summary>A one-pole low-pass filter; cheap, gentle, and enough to take the fizz off square waves and noise.</summary>
public sealed class LowPass(float cutoff, int sampleRate)
{
    private readonly float _k = 1f - MathF.Exp(-MathF.Tau * cutoff / sampleRate);
    private float _state;

    public float Next(float input)
    {
        _state += _k * (input - _state);
        return _state;
    }
}
