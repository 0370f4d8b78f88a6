using Thornwick.Engine;

namespace Thornwick.Motor;

/// <summary>
/// Decides what a character wants to do and writes it into <see cref="Actions"/> each frame; the
/// character's motor and abilities act on it in their next step.
/// </summary>
public abstract class CharacterBrain : Component
{
    public MovementActions Actions { get; } = new();

    /// <summary>True for scripted characters, false for one a person steers.</summary>
    public abstract bool IsAI();

    /// <summary>Drops every pending request; the motor calls it after each step.</summary>
    public virtual void ResetActions() => Actions.Clear();

    /// <summary>
    /// The motor calls it just before each step, so the brain can bring its requests up to date:
    /// read the frame's input before the step acts on it, or write again what stays held (a
    /// direction key) for a second step in the same frame, which would otherwise find the
    /// character let go.
    /// </summary>
    public virtual void BeforeStep()
    {
    }

    /// <summary>The brain's per-frame decision.</summary>
    protected abstract override void OnFrame();

    /// <summary>A silenced brain leaves no request behind for the motor to act on.</summary>
    protected override void OnDisabled() => ResetActions();
}
