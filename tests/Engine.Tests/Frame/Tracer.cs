using System.Runtime.CompilerServices;

namespace Thornwick.Engine.Tests.Frame;

/// <summary>Writes every callback it gets, as "entity.callback", into a log kept per world.</summary>
public sealed class Tracer : Component
{
    private static readonly ConditionalWeakTable<World, List<string>> _logs = new();

    /// <summary>Runs in the before-first-frame callback, after it is logged.</summary>
    public Action<Tracer>? AtFirstFrame { get; set; }

    /// <summary>Runs in the per-frame callback, after it is logged.</summary>
    public Action<Tracer>? AtFrame { get; set; }

    public static List<string> LogOf(World world) => _logs.GetOrCreateValue(world);

    public void Note(string what) => LogOf(World).Add($"{Entity.Name}.{what}");

    protected override void OnCreated() => Note("created");

    protected override void OnEnabled() => Note("enabled");

    protected override void OnFirstFrame()
    {
        Note("first");
        AtFirstFrame?.Invoke(this);
    }

    protected override void OnFrame()
    {
        Note("frame");
        AtFrame?.Invoke(this);
    }

    protected override void OnAfterFrame() => Note("after");

    protected override void OnPhysicsStep() => Note("physics");

    protected override void OnDisabled() => Note("disabled");

    protected override void OnDestroyed() => Note("destroyed");
}
