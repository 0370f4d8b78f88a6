using StbImageSharp;

namespace Thornwick.ContentGen.Tests;

/// <summary>A committed PNG decoded to RGBA, with an independent decoder from the one that wrote it.</summary>
internal sealed record PngImage(int Width, int Height, byte[] Rgba)
{
    public static PngImage Load(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        return new PngImage(image.Width, image.Height, image.Data);
    }

    public int Channel(int x, int y, int channel) => Rgba[(((y * Width) + x) * 4) + channel];
}
