namespace Thornwick.Engine.Physics;

/// <summary>A collision or trigger shape on an entity.</summary>
public abstract class Shape : Component
{
    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool IsTrigger { get; set; }
}
