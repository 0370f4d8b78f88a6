using System.Numerics;

namespace Thornwick.Game.Desktop.Heatmaps;

/// <summary>A place where events gather: their middle in level coordinates and how many of each kind.</summary>
internal readonly record struct HotSpot(Vector2 Position, int Hits, int Defeats)
{
    public int Count => Hits + Defeats;
}
