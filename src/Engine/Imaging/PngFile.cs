using StbImageSharp;
using StbImageWriteSharp;
using Thornwick.Engine.Drawing;

namespace Thornwick.Engine.Imaging;

/// <summary>Reads and writes images as PNG files, always as RGBA.</summary>
public static class PngFile
{
    /// <exception cref="AssetException">The file is missing or is not an image.</exception>
    public static RgbaImage Read(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            var image = ImageResult.FromStream(stream, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return new RgbaImage(image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports a broken file with a plain exception, so anything but memory means a bad file.
            throw new AssetException(path, $"the image cannot be read ({e.Message})", e);
        }
    }

    /// <summary>The image as PNG bytes; the encoder is deterministic, so equal pixels give equal bytes.</summary>
    public static byte[] Encode(RgbaImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(image.Pixels, image.Width, image.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>Writes the image, making its folder if need be.</summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder may not be written.</exception>
    public static void Write(RgbaImage image, string path)
    {
        var bytes = Encode(image);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllBytes(path, bytes);
    }
}
