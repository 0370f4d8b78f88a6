namespace Thornwick.Engine.UI;

/// <summary>
/// A list of entries, each calling back on one kind of pointer event over this entity's
/// rectangle. Every pointer counts on its own: two fingers on it give two enters.
/// </summary>
public sealed class PointerEventTrigger : Component, IPointerHandler
{
    public List<PointerTriggerEntry> Entries { get; } = [];

    /// <summary>Appends an entry for <paramref name="kind"/>.</summary>
    public void Add(PointerEventKind kind, Action<PointerEvent> callback) => Entries.Add(new PointerTriggerEntry(kind, callback));

    void IPointerHandler.OnPointer(PointerEvent pointerEvent)
    {
        // A callback may add entries; those wait for the next event.
        var count = Entries.Count;
        for (var i = 0; i < count && i < Entries.Count; i++)
        {
            var entry = Entries[i];
            if (entry.Kind != pointerEvent.Kind)
            {
                continue;
            }

            try
            {
                entry.Callback(pointerEvent);
            }
            catch (Exception e)
            {
                World.ReportFault(this, $"pointer {pointerEvent.Kind} entry", e);
            }
        }
    }
}
