namespace Thornwick.Engine.Audio;

/// <summary>
/// A sound the game can play: what backends need to find and time it. Real clips come from a
/// file (<see cref="AudioClipLoader"/>); clips without a file exist for tests and silence.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<AudioFormat> _format;

    public AudioClip(string name, double lengthSeconds, int sampleRate = 44100, int channels = 1, string? filePath = null)
        : this(name, filePath, new Lazy<AudioFormat>(Checked(new AudioFormat(lengthSeconds, sampleRate, channels))))
    {
    }

    /// <summary>A clip whose format is read from its file the first time something asks for it.</summary>
    /// <param name="name">The clip's name.</param>
    /// <param name="filePath">The file a device backend decodes.</param>
    /// <param name="readFormat">Reads the format; its exception, if any, is what every question then gets.</param>
    public AudioClip(string name, string filePath, Func<AudioFormat> readFormat)
        : this(name, filePath, new Lazy<AudioFormat>(() => Checked(readFormat()), LazyThreadSafetyMode.ExecutionAndPublication))
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
    }

    private AudioClip(string name, string? filePath, Lazy<AudioFormat> format)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        FilePath = filePath;
        _format = format;
    }

    public string Name { get; }

    /// <summary>How long one pass of the clip plays, in seconds.</summary>
    /// <exception cref="InvalidDataException">The clip's file, read only now, is not readable audio.</exception>
    public double LengthSeconds => _format.Value.LengthSeconds;

    public int SampleRate => _format.Value.SampleRate;

    public int Channels => _format.Value.Channels;

    /// <summary>The file a device backend decodes; null for a clip made in code.</summary>
    public string? FilePath { get; }

    public override string ToString() => _format.IsValueCreated ? $"{Name} ({LengthSeconds:0.###} s)" : Name;

    private static AudioFormat Checked(AudioFormat format)
    {
        if (!double.IsFinite(format.LengthSeconds) || format.LengthSeconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(format), format.LengthSeconds, "A clip's length is a finite, non-negative number of seconds.");
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(format.SampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(format.Channels);
        return format;
    }
}
