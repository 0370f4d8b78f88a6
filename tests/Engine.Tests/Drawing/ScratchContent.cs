/*
 * Gives a test a real folder on disk to fill with text files and blank pictures, creating
 * subfolders as needed, until Dispose deletes it with everything inside.
 */
namespace Thornwick.Engine.Tests.Drawing;

/// <summary>A content folder of its own for one test, removed afterwards.</summary>
internal sealed class ScratchContent : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("thornwick-content-").FullName;

    public void Write(string relative, string text)
    {
        // The class is written out in full because the Path property hides System.IO.Path here.
        var file = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void WritePicture(string relative)
    {
        var file = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, Content.TempContentFolder.BlankPicture());
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
