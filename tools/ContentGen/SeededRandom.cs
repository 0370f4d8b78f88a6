namespace Thornwick.ContentGen;

/// <summary>
/// A small fixed-algorithm generator (SplitMix64). Art and sound draw their randomness from it
/// rather than from the runtime's generator, whose sequence is not promised across versions.
/// </summary>
public sealed class SeededRandom
{
    private ulong _state;

    public SeededRandom(ulong seed)
    {
        _state = seed;
    }

    public ulong NextBits()
    {
        _state += 0x9E3779B97F4A7C15UL;
        var z = _state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextBits() >> 40) / (float)(1UL << 24);

    /// <summary>A float in [min, max).</summary>
    public float Range(float min, float max) => min + (NextFloat() * (max - min));

    /// <summary>An integer in [min, max).</summary>
    public int Range(int min, int max) => min + (int)(NextBits() % (ulong)(max - min));

    public bool Chance(float probability) => NextFloat() < probability;
}
