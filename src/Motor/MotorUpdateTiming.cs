namespace Thornwick.Motor;

/// <summary>Which callback of the frame runs a character's motor step.</summary>
public enum MotorUpdateTiming
{
    /// <summary>In the per-frame callbacks, with the frame's scaled time: smooth at any frame rate.</summary>
    PerFrame,

    /// <summary>After the frame's updates, so requests written this frame are used this frame.</summary>
    AfterFrame,

    /// <summary>In each fixed physics step, before the simulation moves.</summary>
    PhysicsStep,
}
