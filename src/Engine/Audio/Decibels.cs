namespace Thornwick.Engine.Audio;

/// <summary>Volume in decibels as the mixer keeps it, and the linear gain it stands for.</summary>
public static class Decibels
{
    /// <summary>At or below this the group is silent.</summary>
    public const float Silent = -80f;

    /// <summary>The loudest a group may be set: +20 dB is ten times the recorded amplitude.</summary>
    public const float Loudest = 20f;

    public static float ToGain(float decibels) =>
        decibels <= Silent ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>The volume for a linear gain (1 as recorded); a gain too small to hear is <see cref="Silent"/>.</summary>
    public static float FromGain(float gain) =>
        gain <= 0f ? Silent : MathF.Max(Silent, 20f * MathF.Log10(gain));
}
