namespace Thornwick.ContentGen.Sheets;

/// <summary>Where a frame landed in its sheet's texture.</summary>
public readonly record struct PackedFrame(SpriteFrame Frame, int X, int Y);
