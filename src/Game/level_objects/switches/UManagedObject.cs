using Thornwick.Engine;

namespace uInteractive;

/// <summary>A level object that a switch puts into and out of its working state.</summary>
public abstract class UManagedObject : Component
{
    public abstract void TurnOn();

    public abstract void TurnOff();

    /// <summary>Toggles the working state, or does what the object defines; for level data to bind.</summary>
    public abstract void Switch();
}
