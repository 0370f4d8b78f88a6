namespace Thornwick.Engine.Tests.Content;

/// <summary>A content folder in the temp directory, written file by file and deleted after the test.</summary>
internal sealed class TempContentFolder : IDisposable
{
    public TempContentFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "thornwick-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public TempContentFolder Write(string relative, string text)
    {
        var full = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    /// <summary>Writes a blank PNG picture of that size, for an atlas to cut frames from.</summary>
    public TempContentFolder WritePicture(string relative, int width = 256, int height = 256)
    {
        var full = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, BlankPicture(width, height));
        return this;
    }

    public static byte[] BlankPicture(int width = 256, int height = 256) =>
        Engine.Imaging.PngFile.Encode(new Engine.Imaging.RgbaImage(width, height));

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
