namespace Thornwick.ContentGen.Music;

/// <summary>Which parts of the band play in a section.</summary>
[Flags]
public enum Parts
{
    None = 0,
    Lead = 1,
    Bass = 2,
    Arp = 4,
    Pad = 8,
    Drums = 16,

    /// <summary>A second voice a third under the lead, for the sections that should lift.</summary>
    Harmony = 32,
    All = Lead | Bass | Arp | Pad | Drums,
    Full = All | Harmony,
}
