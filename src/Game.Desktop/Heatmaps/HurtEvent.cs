using System.Numerics;

namespace Thornwick.Game.Desktop.Heatmaps;

/// <summary>One place in a level where a player was hit, or defeated.</summary>
internal readonly record struct HurtEvent(Vector2 Position, bool IsDefeat);
