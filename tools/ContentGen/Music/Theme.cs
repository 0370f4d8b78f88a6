namespace Thornwick.ContentGen.Music;

/// <summary>A piece of music as written: tempo, style and the sections in playing order.</summary>
public sealed record Theme(string Name, float Bpm, ThemeStyle Style, IReadOnlyList<Section> Form);
