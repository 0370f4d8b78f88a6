namespace Thornwick.Game.Desktop.Heatmaps;

/// <summary>The hits and defeats of one level gathered from events files, and what could not be read.</summary>
internal sealed class HurtEventLog
{
    public List<HurtEvent> Events { get; } = [];

    /// <summary>Events files read, whole or in part.</summary>
    public int Files { get; set; }

    /// <summary>Lines that are not an event, or a hit or defeat without a readable position.</summary>
    public int UnparsableLines { get; set; }

    /// <summary>Files that could not be opened, each with why.</summary>
    public List<string> UnreadableFiles { get; } = [];

    public int Hits => Events.Count(e => !e.IsDefeat);

    public int Defeats => Events.Count(e => e.IsDefeat);
}
