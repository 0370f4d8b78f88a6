namespace Thornwick.Engine.Physics;

/// <summary>A contact change waiting to be told to both sides after the step.</summary>
internal readonly record struct ContactEvent(ContactPair Pair, ContactEventKind Kind);
