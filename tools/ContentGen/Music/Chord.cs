namespace Thornwick.ContentGen.Music;

/// <summary>A chord symbol ("C", "Am", "B", "Edim") as its root and the intervals above it.</summary>
public sealed record Chord(int Root, IReadOnlyList<int> Intervals)
{
    public static Chord Parse(string symbol)
    {
        var (root, quality) = Pitch.PitchClass(symbol);
        IReadOnlyList<int> intervals = quality switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "sus4" => [0, 5, 7],
            "dim" => [0, 3, 6],
            _ => throw new FormatException($"unknown chord quality in '{symbol}'"),
        };
        return new Chord(root, intervals);
    }

    /// <summary>
    /// The n-th chord tone counted from 1 (root) upward through the octaves, starting in the
    /// given octave: with a triad 1, 2, 3 are root, third, fifth and 4 is the root an octave up.
    /// </summary>
    public int Tone(int n, int octave)
    {
        var index = n - 1;
        var octaves = index / Intervals.Count;
        return ((octave + 1 + octaves) * 12) + Root + Intervals[index % Intervals.Count];
    }
}
