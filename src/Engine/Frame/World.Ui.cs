using Thornwick.Engine.UI;

namespace Thornwick.Engine;

/// <summary>The world's UI: canvases, pointer routing and focus navigation.</summary>
public sealed partial class World
{
    private UiSystem? _ui;

    public UiSystem Ui => _ui ??= new UiSystem();

    /// <summary>
    /// Counts changes to which entities and components are in play (made, switched, moved to
    /// another parent, destroyed), so the UI's layout of the last drawn frame knows when it is stale.
    /// </summary>
    internal long StructureVersion { get; private set; }

    internal void NoteStructureChanged() => StructureVersion++;
}
