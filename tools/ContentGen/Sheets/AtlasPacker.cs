using Thornwick.ContentGen.Drawing;

namespace Thornwick.ContentGen.Sheets;

/// <summary>
/// Packs a sheet's frames into one texture on shelves, tallest first, with a transparent gap
/// between frames so filtering never pulls a neighbour's pixels in. A sheet of a single frame
/// gets a texture of exactly that frame, so it can repeat by texture wrapping.
/// </summary>
public static class AtlasPacker
{
    private const int Gap = 2;
    private const int MaxWidth = 1024;

    public static (PixelCanvas Texture, IReadOnlyList<PackedFrame> Placed) Pack(SpriteSheet sheet)
    {
        if (sheet.Frames.Count == 0)
        {
            throw new InvalidOperationException($"Sheet '{sheet.Name}' has no frames.");
        }

        if (sheet.Frames.Count == 1)
        {
            var only = sheet.Frames[0];
            return (only.Image, [new PackedFrame(only, 0, 0)]);
        }

        var widest = sheet.Frames.Max(f => f.Image.Width);
        var area = sheet.Frames.Sum(f => (f.Image.Width + Gap) * (f.Image.Height + Gap));
        var width = Math.Min(MaxWidth, Math.Max(widest + Gap, NextPowerOfTwo((int)MathF.Sqrt(area))));

        // Stable order: by height, then by the order the artist added them, so the same
        // frames always land in the same places.
        var ordered = sheet.Frames.Select((frame, index) => (frame, index))
            .OrderByDescending(p => p.frame.Image.Height)
            .ThenBy(p => p.index)
            .Select(p => p.frame);

        var placed = new List<PackedFrame>();
        int x = Gap, y = Gap, shelfHeight = 0;
        foreach (var frame in ordered)
        {
            if (x + frame.Image.Width + Gap > width)
            {
                x = Gap;
                y += shelfHeight + Gap;
                shelfHeight = 0;
            }

            placed.Add(new PackedFrame(frame, x, y));
            x += frame.Image.Width + Gap;
            shelfHeight = Math.Max(shelfHeight, frame.Image.Height);
        }

        var texture = new PixelCanvas(width, y + shelfHeight + Gap);
        foreach (var p in placed)
        {
            texture.Blit(p.Frame.Image, p.X, p.Y);
        }

        // Report frames in the order they were authored, which is how the atlas lists them.
        var byName = placed.ToDictionary(p => p.Frame.Name);
        return (texture, sheet.Frames.Select(f => byName[f.Name]).ToList());
    }

    private static int NextPowerOfTwo(int value)
    {
        var result = 64;
        while (result < value)
        {
            result *= 2;
        }

        return result;
    }
}
