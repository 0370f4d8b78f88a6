namespace Thornwick.Engine.Physics;

/// <summary>A block of solid tile cells: its lower-left cell and its size, all in cells.</summary>
public readonly record struct TileRect(int Column, int Row, int Columns, int Rows);
