namespace Thornwick.ContentGen.Music;

/// <summary>
/// A stretch of a theme: one chord symbol per bar, the melody in eighth-note steps (eight
/// per bar, bars split by "|"; a note such as "E5", "." to hold, "-" to rest) and the parts
/// that play.
/// </summary>
public sealed record Section(string Name, string Chords, string Melody, Parts Parts = Parts.All)
{
    public IReadOnlyList<Chord> ChordList => Chords.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Chord.Parse).ToList();

    public int Bars => ChordList.Count;
}
