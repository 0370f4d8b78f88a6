namespace Thornwick.Engine.Physics;

/// <summary>Which touching shapes a contact query reports.</summary>
public readonly record struct ContactFilter
{
    /// <summary>Only shapes on these layers count, when <see cref="UseLayerMask"/> is set.</summary>
    public int LayerMask { get; init; }

    public bool UseLayerMask { get; init; }

    /// <summary>Report trigger shapes as well as solid ones.</summary>
    public bool IncludeTriggers { get; init; }

    /// <summary>Every touching shape, triggers included.</summary>
    public static ContactFilter All => new() { IncludeTriggers = true };

    public static ContactFilter ForLayers(int layerMask, bool includeTriggers) =>
        new() { LayerMask = layerMask, UseLayerMask = true, IncludeTriggers = includeTriggers };

    public bool Accepts(Shape shape) =>
        (IncludeTriggers || !shape.IsTrigger) && (!UseLayerMask || (LayerMask & shape.Entity.LayerBit) != 0);
}
