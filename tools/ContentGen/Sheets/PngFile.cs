using StbImageWriteSharp;
using Thornwick.ContentGen.Drawing;

namespace Thornwick.ContentGen.Sheets;

/// <summary>Encodes canvases as RGBA PNG; the encoder is deterministic, so equal pixels give equal bytes.</summary>
public static class PngFile
{
    public static byte[] Encode(PixelCanvas canvas)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(canvas.ToBytes(), canvas.Width, canvas.Height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}
