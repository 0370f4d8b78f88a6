using Thornwick.Engine.Entities;
using Thornwick.Engine.Input;

namespace Thornwick.Engine.UI;

/// <summary>
/// Follows every pointer on its own: what it is over and what it went down on. Each frame a
/// pointer that came onto another element leaves the old one and enters the new one (exit first),
/// a press and release come as down and up, and a release over the element it went down on is a
/// click. A pointer that is gone — a lifted finger, the mouse leaving the window — releases and exits.
/// </summary>
internal sealed class UiPointerRouter
{
    private readonly Dictionary<int, PointerTrack> _tracks = [];
    private readonly List<int> _gone = [];
    private readonly List<IPointerHandler> _handlers = [];

    public void Route(IReadOnlyList<PointerSample> pointers, Func<System.Numerics.Vector2, Entity?> hitTest)
    {
        foreach (var id in _tracks.Keys)
        {
            _gone.Add(id);
        }

        for (var i = 0; i < pointers.Count; i++)
        {
            var pointer = pointers[i];
            _gone.Remove(pointer.Id);
            if (!_tracks.TryGetValue(pointer.Id, out var track))
            {
                track = new PointerTrack();
                _tracks.Add(pointer.Id, track);
            }

            Forget(track);
            var target = hitTest(pointer.Position);
            if (!ReferenceEquals(track.Over, target))
            {
                Send(track.Over, PointerEventKind.Exit, pointer);
                track.Over = target;
                Send(target, PointerEventKind.Enter, pointer);
            }

            if (pointer.Pressed && !track.Pressed)
            {
                track.Pressed = true;
                track.PressedOn = target;
                Send(target, PointerEventKind.Down, pointer);
            }
            else if (!pointer.Pressed && track.Pressed)
            {
                Release(track, pointer);
            }

            track.LastPosition = pointer.Position;
        }

        foreach (var id in _gone)
        {
            var track = _tracks[id];
            Forget(track);
            var last = new PointerSample(id, track.LastPosition, false);
            if (track.Pressed)
            {
                Release(track, last);
            }

            Send(track.Over, PointerEventKind.Exit, last);
            _tracks.Remove(id);
        }

        _gone.Clear();
    }

    private void Release(PointerTrack track, PointerSample pointer)
    {
        track.Pressed = false;
        var pressedOn = track.PressedOn;
        track.PressedOn = null;
        Send(pressedOn, PointerEventKind.Up, pointer);
        if (pressedOn is not null && ReferenceEquals(pressedOn, track.Over))
        {
            Send(pressedOn, PointerEventKind.Click, pointer);
        }
    }

    // An element that was destroyed or hidden hears nothing more; the pointer simply is over nothing.
    private static void Forget(PointerTrack track)
    {
        if (track.Over is { } over && !IsLive(over))
        {
            track.Over = null;
        }

        if (track.PressedOn is { } pressed && !IsLive(pressed))
        {
            track.PressedOn = null;
        }
    }

    private static bool IsLive(Entity entity) => entity.Exists && !entity.IsDestroyPending && entity.ActiveInHierarchy;

    private void Send(Entity? target, PointerEventKind kind, PointerSample pointer)
    {
        if (target is null)
        {
            return;
        }

        _handlers.Clear();
        target.GetComponents(_handlers);
        var pointerEvent = new PointerEvent(kind, pointer.Id, pointer.Position);
        foreach (var handler in _handlers)
        {
            if (handler is Component { IsLive: true })
            {
                handler.OnPointer(pointerEvent);
            }
        }
    }

    private sealed class PointerTrack
    {
        public Entity? Over { get; set; }

        public Entity? PressedOn { get; set; }

        public bool Pressed { get; set; }

        public System.Numerics.Vector2 LastPosition { get; set; }
    }
}
