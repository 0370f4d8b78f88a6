using System.Numerics;

namespace Thornwick.Engine.UI;

/// <summary>One pointer event: which pointer (0 the mouse, touches from 1), where, in virtual-screen pixels.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, int PointerId, Vector2 Position);
