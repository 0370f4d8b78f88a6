namespace Thornwick.Engine;

/// <summary>The callbacks a component type overrides, found once per type.</summary>
[Flags]
internal enum CallbackKinds
{
    None = 0,
    Frame = 1,
    AfterFrame = 2,
    PhysicsStep = 4,
    FirstFrame = 8,
    Contacts = 16,
}
