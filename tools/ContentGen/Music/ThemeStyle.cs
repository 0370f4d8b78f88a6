namespace Thornwick.ContentGen.Music;

/// <summary>
/// The sound and the grooves of one theme. Bass lines are eight steps a bar of chord degrees
/// ("R" root, "3", "5", "O" the octave, "." hold, "-" rest); arpeggios sixteen steps a bar of
/// chord-tone numbers (1 the root upward); drum lines sixteen steps a bar ("x" hit, "X"
/// accent, "g" ghost, "o" open hat, "." nothing).
/// </summary>
public sealed record ThemeStyle
{
    /// <summary>The key the harmony voice keeps to, e.g. "D major".</summary>
    public required string Key { get; init; }

    public required Instrument Lead { get; init; }

    public required Instrument Bass { get; init; }

    public required Instrument Arp { get; init; }

    public required Instrument Pad { get; init; }

    public Instrument Drums { get; init; } = new() { Volume = 1f };

    public required string BassLine { get; init; }

    public required string ArpLine { get; init; }

    public required string Kick { get; init; }

    public required string Snare { get; init; }

    public required string Hat { get; init; }

    /// <summary>The snare line of the last bar of each section, leading into the next.</summary>
    public string? Fill { get; init; }

    /// <summary>Delay of the lead's echo in beats; 0 for none.</summary>
    public double EchoBeats { get; init; }

    public int BassOctave { get; init; } = 2;

    public int ArpOctave { get; init; } = 4;

    public int PadOctave { get; init; } = 3;
}
