namespace UStorage.Nrbf;

/// <summary>
/// The tables one decoded stream fills. They hold positions in the decoded buffer rather than
/// copies, and one set is kept per thread and reused, so that reading a save file allocates
/// little beyond the result.
/// </summary>
internal sealed class NrbfDocument
{
    [ThreadStatic]
    private static NrbfDocument? _spare;

    public NrbfTable<NrbfObject> Objects { get; } = new();

    public NrbfTable<NrbfValue> Values { get; } = new();

    public NrbfTable<NrbfClassLayout> Layouts { get; } = new();

    public NrbfTable<NrbfMemberLayout> Members { get; } = new();

    public NrbfIdTable ObjectIndexById { get; } = new();

    /// <summary>Per class layout, the expected name it last matched, so each layout is compared once.</summary>
    public List<byte[]?> LayoutMatches { get; } = [];

    public HashSet<int> LibraryIds { get; } = [];

    public int RootId { get; set; }

    public static NrbfDocument Rent()
    {
        var document = _spare ?? new NrbfDocument();
        _spare = null;
        return document;
    }

    /// <summary>Keeps the tables for the next stream, unless a large one made them large.</summary>
    public static void Return(NrbfDocument document)
    {
        if (document.Values.Count > 4096 || document.Objects.Count > 1024)
        {
            return;
        }

        document.Clear();
        _spare = document;
    }

    private void Clear()
    {
        Objects.Clear();
        Values.Clear();
        Layouts.Clear();
        Members.Clear();
        ObjectIndexById.Clear();
        LayoutMatches.Clear();
        LibraryIds.Clear();
        RootId = 0;
    }
}
