using Thornwick.ContentGen.Drawing;
using Thornwick.Engine.Imaging;

namespace Thornwick.ContentGen.Sheets;

/// <summary>Encodes canvases as RGBA PNG with the engine's encoder, so equal pixels give equal bytes.</summary>
public static class PngFile
{
    public static byte[] Encode(PixelCanvas canvas) => Engine.Imaging.PngFile.Encode(new RgbaImage(canvas.Width, canvas.Height, canvas.ToBytes()));
}
