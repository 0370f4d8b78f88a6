using System.Numerics;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.UI;

namespace Thornwick.Engine.Tests.UI;

/// <summary>
/// A canvas at the virtual screen's own size with helpers that place elements by their
/// bottom-left corner in canvas units, and that record every pointer event of a trigger.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Canvas = World.CreateEntity("Canvas").AddComponent<UiCanvas>();
    }

    public SceneHarness Harness { get; } = new();

    public void Dispose() => Harness.Dispose();

    public World World => Harness.World;

    public UiCanvas Canvas { get; }

    public List<string> Events { get; } = [];

    /// <summary>A screen point inside a canvas point: y flips, since the screen counts downward.</summary>
    public static Vector2 Screen(float x, float y) => new(x, 540 - y);

    public Entity Element(string name, float x, float y, float width, float height, Entity? parent = null)
    {
        var entity = World.CreateEntity(name, parent ?? Canvas.Entity);
        var rect = entity.AddComponent<UiRect>();
        rect.Anchor(Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.Size = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return entity;
    }

    public UiButton Button(string name, float x, float y, float width = 100, float height = 100, Entity? parent = null)
    {
        var entity = Element(name, x, y, width, height, parent);
        entity.AddComponent<UiImage>();
        var button = entity.AddComponent<UiButton>();
        button.AddClickListener(() => Events.Add($"{name} clicked"));
        return button;
    }

    /// <summary>Adds a trigger that writes "name Kind pointer" for each event it hears.</summary>
    public PointerEventTrigger Record(Entity entity)
    {
        var trigger = entity.AddComponent<PointerEventTrigger>();
        foreach (var kind in Enum.GetValues<PointerEventKind>())
        {
            trigger.Add(kind, e => Events.Add($"{entity.Name} {e.Kind} {e.PointerId}"));
        }

        return trigger;
    }

    /// <summary>Runs one frame and hands back what was heard in it.</summary>
    public string[] Step()
    {
        Events.Clear();
        Harness.Step();
        return [.. Events];
    }
}
