using System.Numerics;

namespace uTimeTrial;

/// <summary>
/// A player's path through a level, sampled at a fixed interval of game time from the level's
/// start: enough to draw that run again beside a later one.
/// </summary>
public sealed class GhostRun
{
    /// <summary>Twenty-five samples a second: smooth once interpolated, and a few KB a minute on disk.</summary>
    public const float DefaultInterval = 0.04f;

    private readonly List<GhostSample> _samples;
    private readonly List<string> _frames;

    /// <param name="interval">Seconds of game time between two samples.</param>
    /// <param name="capacity">Samples to make room for up front.</param>
    /// <param name="frameCapacity">Distinct drawn frames to make room for up front.</param>
    public GhostRun(float interval = DefaultInterval, int capacity = 0, int frameCapacity = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(interval);
        Interval = interval;
        _samples = new List<GhostSample>(capacity);
        _frames = new List<string>(frameCapacity);
    }

    /// <summary>Seconds of game time between two samples.</summary>
    public float Interval { get; }

    public IReadOnlyList<GhostSample> Samples => _samples;

    /// <summary>The names of the drawn frames that the samples refer to by index.</summary>
    public IReadOnlyList<string> Frames => _frames;

    /// <summary>The game time from the level's start to the last sample.</summary>
    public float Duration => _samples.Count == 0 ? 0 : (_samples.Count - 1) * Interval;

    public void Clear()
    {
        _samples.Clear();
        _frames.Clear();
    }

    public void Add(Vector2 position, bool facingRight, string frame)
    {
        var index = _frames.IndexOf(frame);
        if (index < 0)
        {
            index = _frames.Count;
            _frames.Add(frame);
        }

        _samples.Add(new GhostSample(position, facingRight, index));
    }

    /// <summary>Adds a sample whose frame index is already one of <see cref="Frames"/>.</summary>
    internal void Add(GhostSample sample) => _samples.Add(sample);

    internal void AddFrame(string name) => _frames.Add(name);

    /// <summary>
    /// The run at <paramref name="time"/> seconds from the level's start: the position between the
    /// two samples around it, the look of the earlier one. False before the first sample and after
    /// the last.
    /// </summary>
    public bool TryGetAt(double time, out Vector2 position, out GhostSample look)
    {
        position = default;
        look = default;
        if (_samples.Count == 0 || time < 0 || time > Duration)
        {
            return false;
        }

        var step = time / Interval;
        var index = Math.Min((int)step, _samples.Count - 1);
        look = _samples[index];
        var next = _samples[Math.Min(index + 1, _samples.Count - 1)];
        position = Vector2.Lerp(look.Position, next.Position, (float)(step - index));
        return true;
    }
}
