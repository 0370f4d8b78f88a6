using Thornwick.Engine.Imaging;

namespace Thornwick.ContentGen.Drawing;

/// <summary>The engine's pixel font on the generator's canvases, for labels on its own previews and small UI marks.</summary>
public static class TinyFont
{
    public const int GlyphWidth = PixelFont.GlyphWidth;
    public const int GlyphHeight = PixelFont.GlyphHeight;

    public static int Measure(string text) => PixelFont.Measure(text);

    /// <summary>Draws text with its top-left corner at (x, y); unknown characters show as a box.</summary>
    public static void Draw(PixelCanvas canvas, string text, int x, int y, Rgba color)
    {
        foreach (var character in text)
        {
            for (var row = 0; row < GlyphHeight; row++)
            {
                for (var column = 0; column < GlyphWidth; column++)
                {
                    if (PixelFont.IsInk(character, column, row))
                    {
                        canvas[x + column, y + row] = color;
                    }
                }
            }

            x += GlyphWidth + 1;
        }
    }
}
