namespace Thornwick.Engine;

/// <summary>
/// Something that lives in one world. <see cref="World.Raise(Action?, string)"/> hands an event to
/// a listener that is a member only when it belongs to the raising world: an event list shared by
/// the whole process (a static event) then still reaches only the world where the event happened,
/// though two worlds run side by side, as tests do.
/// </summary>
public interface IWorldMember
{
    /// <summary>The member's world, or null while it belongs to none yet.</summary>
    World? World { get; }
}
