namespace Thornwick.ContentGen.Music;

/// <summary>
/// The notes one instrument plays over the whole song. A drum track's notes name drums of the
/// kit rather than pitches.
/// </summary>
public sealed class Track(string name, Instrument instrument, bool isDrums = false)
{
    private readonly List<NoteEvent> _notes = [];

    public string Name { get; } = name;

    public Instrument Instrument { get; } = instrument;

    public bool IsDrums { get; } = isDrums;

    public IReadOnlyList<NoteEvent> Notes => _notes;

    public void Add(NoteEvent note) => _notes.Add(note);
}
