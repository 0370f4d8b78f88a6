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

    /// <summary>The size of a PNG file's picture, from its header alone.</summary>
    /// <exception cref="AssetException">The file is missing, cannot be read or is not a PNG.</exception>
    public static (int Width, int Height) Size(string path)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        try
        {
            using var stream = File.OpenRead(path);
            Span<byte> start = stackalloc byte[signature.Length];
            stream.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
            if (!start.SequenceEqual(signature))
            {
                throw new AssetException(path, "the file is not a PNG picture");
            }

            stream.Position = 0;
            return ImageInfo.FromStream(stream) is { Width: > 0, Height: > 0 } info
                ? (info.Width, info.Height)
                : throw new AssetException(path, "the PNG picture's header is broken");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetException(path, $"the picture cannot be read ({e.Message})", e);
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
