namespace Thornwick.Engine.UI;

/// <summary>Binds one kind of pointer event to a callback.</summary>
public sealed class PointerTriggerEntry
{
    public PointerTriggerEntry(PointerEventKind kind, Action<PointerEvent> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Kind = kind;
        Callback = callback;
    }

    public PointerEventKind Kind { get; }

    public Action<PointerEvent> Callback { get; }
}
