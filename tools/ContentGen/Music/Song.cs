namespace Thornwick.ContentGen.Music;

/// <summary>A finished arrangement: tempo, length in bars of four beats, and its tracks.</summary>
public sealed record Song(string Name, float Bpm, int Bars, IReadOnlyList<Track> Tracks)
{
    public const int BeatsPerBar = 4;

    public double Seconds => Bars * BeatsPerBar * 60.0 / Bpm;
}
