namespace Thornwick.Engine.Audio;

/// <summary>
/// A sound the game can play: what backends need to find and time it. Real clips come from a
/// file (<see cref="AudioClipLoader"/>); clips without a file exist for tests and silence.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, double lengthSeconds, int sampleRate = 44100, int channels = 1, string? filePath = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!double.IsFinite(lengthSeconds) || lengthSeconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, "A clip's length is a finite, non-negative number of seconds.");
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        Name = name;
        LengthSeconds = lengthSeconds;
        SampleRate = sampleRate;
        Channels = channels;
        FilePath = filePath;
    }

    public string Name { get; }

    /// <summary>How long one pass of the clip plays, in seconds.</summary>
    public double LengthSeconds { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>The file a device backend decodes; null for a clip made in code.</summary>
    public string? FilePath { get; }

    public override string ToString() => $"{Name} ({LengthSeconds:0.###} s)";
}
