using Thornwick.Engine.Headless;
using Thornwick.TestSupport;

namespace Thornwick.Game.Tests;

/// <summary>The levels of the shipped scene list, so a level is tested the moment it is listed.</summary>
public static class ListedLevels
{
    public static IReadOnlyList<string> Paths { get; } = Read();

    /// <summary>Entries 1 on of the scene list; entry 0 is the home scene.</summary>
    public static TheoryData<int> Numbers => [.. Enumerable.Range(1, Paths.Count - 1)];

    /// <summary>Entries 2 on: every level after the first must be losable.</summary>
    public static TheoryData<int> Losable => [.. Enumerable.Range(2, Paths.Count - 2)];

    /// <summary>The shipped solution beside a level: "levels/level1.scene.json" has "levels/level1.replay".</summary>
    public static string ReplayOf(int level) => Repository.Content(Paths[level].Replace(".scene.json", ".replay", StringComparison.Ordinal));

    /// <summary>The shipped defeat beside a level: "levels/level2.scene.json" has "levels/level2-defeat.replay".</summary>
    public static string DefeatOf(int level) => Repository.Content(Paths[level].Replace(".scene.json", "-defeat.replay", StringComparison.Ordinal));

    private static string[] Read()
    {
        using var harness = new SceneHarness();
        ShippedContent.Prepare(harness.World);
        return [.. harness.World.Scenes.SceneList];
    }
}
