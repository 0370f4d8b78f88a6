using Thornwick.TestSupport;

namespace Thornwick.Game.Tests;

/// <summary>
/// The smallest playable level that the content format shows, written to a folder of its own as
/// it ships or with one piece of text replaced, so a test can break it in one place.
/// </summary>
internal sealed class SmallestLevel : IDisposable
{
    public static readonly string DocumentedFile = Path.Combine(Repository.ContentFolder, "..", "docs", "smallest-level.scene.json");

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "thornwick-level-" + Guid.NewGuid().ToString("N"));

    public SmallestLevel(string replace = "", string with = "")
    {
        var text = File.ReadAllText(DocumentedFile);
        if (replace.Length > 0)
        {
            Assert.Contains(replace, text, StringComparison.Ordinal);
            text = text.Replace(replace, with, StringComparison.Ordinal);
        }

        Directory.CreateDirectory(_folder);
        ScenePath = Path.Combine(_folder, "smallest.scene.json");
        File.WriteAllText(ScenePath, text);
    }

    /// <summary>The level's full path; a scene read from there is named by it.</summary>
    public string ScenePath { get; }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
