using Thornwick.TestSupport;

namespace Thornwick.Game.Desktop.Tests;

/// <summary>A copy of the shipped content folder in the temp directory, to break one file of it.</summary>
internal sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        foreach (var file in Directory.EnumerateFiles(Repository.ContentFolder, "*", SearchOption.AllDirectories))
        {
            var target = System.IO.Path.Combine(Path, System.IO.Path.GetRelativePath(Repository.ContentFolder, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "thornwick-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>Replaces text in a file of the copy; the text must be there, or the test would prove nothing.</summary>
    public void Replace(string file, string pattern, string with)
    {
        var path = System.IO.Path.Combine(Path, file);
        var text = File.ReadAllText(path);
        var changed = System.Text.RegularExpressions.Regex.Replace(text, pattern, with);
        Assert.NotEqual(text, changed);
        File.WriteAllText(path, changed);
    }

    /// <summary>Takes the start point out of a shipped level.</summary>
    public void RemoveStartPoint(string level) =>
        Replace(level, @"\{\s*""name"": ""Start"",\s*""template"": ""StartPoint"",[^}]*\},", string.Empty);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
