namespace Thornwick.Engine.Drawing;

/// <summary>A line of text to draw in a rectangle of virtual-screen pixels.</summary>
public readonly record struct ScreenText(string Text, string Font, float Size, Color Color, PixelRect Bounds, TextAlignment Alignment);
