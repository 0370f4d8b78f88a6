using System.Numerics;

namespace Thornwick.Engine.Input;

/// <summary>
/// One pointer as a device reports it: the mouse is id 0 while it is over the window, a touch has
/// its own id while the finger rests. Positions are in window pixels from the backend and in
/// virtual-screen pixels once sampled.
/// </summary>
public readonly record struct PointerSample(int Id, Vector2 Position, bool Pressed);
