namespace Thornwick.Engine.Animation;

/// <summary>
/// Sprite frames shown one after another at a fixed rate: the frames <c>prefix_0</c> …
/// <c>prefix_{n-1}</c> of a sheet, with events at points of a pass.
/// </summary>
public sealed class AnimationClip
{
    private readonly string[] _frames;

    public AnimationClip(string sheet, string prefix, int frameCount, float frameRate, bool loop, IReadOnlyList<AnimationEvent>? events = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(sheet);
        ArgumentException.ThrowIfNullOrEmpty(prefix);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameCount);
        if (!float.IsFinite(frameRate) || frameRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frameRate), frameRate, "A clip plays a positive number of frames per second.");
        }

        Sheet = sheet;
        Prefix = prefix;
        FrameRate = frameRate;
        Loop = loop;
        Length = frameCount / (double)frameRate;
        _frames = new string[frameCount];
        for (var i = 0; i < frameCount; i++)
        {
            _frames[i] = $"{sheet}#{prefix}_{i}";
        }

        var sorted = (events ?? []).OrderBy(e => e.Time).ToArray();
        if (Array.Exists(sorted, e => e.Time < 0 || e.Time > Length))
        {
            throw new ArgumentOutOfRangeException(nameof(events), $"Clip '{prefix}' lasts {Length:0.###} s; its events must lie within it.");
        }

        Events = sorted;
    }

    public string Sheet { get; }

    public string Prefix { get; }

    public int FrameCount => _frames.Length;

    public float FrameRate { get; }

    public bool Loop { get; }

    /// <summary>Seconds of one pass.</summary>
    public double Length { get; }

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events { get; }

    /// <summary>The frame shown at a time into the state: it wraps when looping and holds the last one otherwise.</summary>
    public int FrameIndexAt(double time)
    {
        // A hair of slack keeps a time that lands on a frame boundary from rounding back to the frame before.
        var index = (long)Math.Floor((time * FrameRate) + 1e-9);
        index = Loop ? index % _frames.Length : Math.Min(index, _frames.Length - 1);
        return (int)Math.Max(0, index);
    }

    /// <summary>The sprite reference of a frame: <c>sheet#prefix_index</c>.</summary>
    public string FrameName(int index) => _frames[index];
}
