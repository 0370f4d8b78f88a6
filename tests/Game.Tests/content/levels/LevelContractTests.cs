/*
 * Checks levels against LevelContract, which reports each broken rule as a content fault. Listed
 * levels must give no faults, the documented smallest level must give none and also be winnable,
 * and copies of it broken in one place must each give one fault with a helpful text. The tests
 * share one world per case, prepared with the shipped content in the constructor; the winning run
 * uses a separate LevelRun.
 */
using Thornwick.Engine;
using Thornwick.Engine.Content;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Input;
using Thornwick.TestSupport;
using uManager;

namespace Thornwick.Game.Tests.content.levels;

public sealed class LevelContractTests : IDisposable
{
    private readonly SceneHarness _harness = new();

    /// <summary>
    /// The harness is a field initialiser and so exists before this body runs, which lets the World
    /// property be used here.
    /// </summary>
    public LevelContractTests() => ShippedContent.Prepare(World);

    public void Dispose() => _harness.Dispose();

    private World World => _harness.World;

    [Theory]
    [MemberData(nameof(ListedLevels.Numbers), MemberType = typeof(ListedLevels))]
    public void Every_listed_level_keeps_the_contract(int level)
    {
        var path = ListedLevels.Paths[level];

        Assert.Empty(World.Scenes.Inspect(path, new LevelContract(World).Check));
    }

    [Fact]
    public void The_documented_smallest_level_keeps_the_contract_and_is_won_with_three_targets_by_walking_right()
    {
        var documentation = File.ReadAllText(Path.Combine(Repository.ContentFolder, "..", "docs", "content-format.md"));
        // The document has to contain the level file word for word, so the two must be edited
        // together. Only the whitespace at the file's end is ignored.
        Assert.Contains(File.ReadAllText(SmallestLevel.DocumentedFile).TrimEnd(), documentation, StringComparison.Ordinal);
        using var level = new SmallestLevel();
        Assert.Empty(FaultsOf(level));

        using var run = new LevelRun(level.ScenePath);
        // The key is held for the whole ten seconds. From the start at x = 2.5 to the finish at
        // 36.5 is 34 units, so the player must average at least 3.4 units a second without being
        // stopped.
        run.Harness.Devices.Press(Key.Right);
        run.Harness.StepSeconds(10);

        Assert.True(run.Finished, $"the player stopped at {run.Player.Position}");
        Assert.Equal(3, run.Targets);
    }

    // Each row breaks the smallest level in one place; the fault says where and what is missing.
    [Theory]
    [InlineData("""{ "name": "Start", "template": "StartPoint", "position": [2.5, 2] },""", "", "file: it has no start point: add a copy of the StartPoint template")]
    [InlineData("""{ "name": "Start", "template": "StartPoint",""", """{ "name": "Start", "template": "StartPoint", "active": false,""", "file: it has no start point")]
    [InlineData("""{ "name": "Start",""", """{ "name": "Start2", "template": "StartPoint" }, { "name": "Start",""", "file: it has 2 start points ('Level/Start2', 'Level/Start'); keep one")]
    [InlineData("""{ "name": "Finish", "template": "FinishPoint", "position": [36.5, 2] },""", "", "file: it has no finish point: add a copy of the FinishPoint template")]
    [InlineData("\"secondTarget\": \"Level/Targets/B\", ", "", "entity 'Level/Targets', component ULevelTargetController, field secondTarget: is not set")]
    [InlineData("\"thirdTarget\": \"Level/Targets/C\"", "\"thirdTarget\": \"Level/Targets/A\"", "entity 'Level/Targets', component ULevelTargetController, field thirdTarget: names the same target as firstTarget")]
    [InlineData("{ \"type\": \"ULevelTargetController\"", "{ \"type\": \"ULevelTargetController\", \"enabled\": false", "file: it has no ULevelTargetController")]
    [InlineData("\"tag\": \"CameraConfiner\", ", "", "file: it has no camera confiner: an entity tagged CameraConfiner")]
    [InlineData("\"name\": \"Ground\", \"layer\": \"Ground\"", "\"name\": \"Ground\"", "file: it has no ground the player stands on: the player's motor stands on Ground, Platform, and its tiles on 'Level/Ground' are on layer Default")]
    public void A_level_that_breaks_the_contract_is_told_what_it_lacks(string replace, string with, string expected)
    {
        using var level = new SmallestLevel(replace, with);

        // Exactly one fault is allowed, so a break must not set off a second complaint elsewhere.
        var fault = Assert.Single(FaultsOf(level));

        // Only the beginning is compared, which lets a row leave out the advice at the end, as the
        // row with the inactive start point does.
        Assert.StartsWith($"{level.ScenePath}: {expected}", fault.ToString(), StringComparison.Ordinal);
    }

    private IReadOnlyList<ContentFault> FaultsOf(SmallestLevel level)
    {
        // The level goes in the scene list behind the first listed scene, so it is inspected as a
        // listed level at index 1.
        World.Scenes.SetSceneList([ListedLevels.Paths[0], level.ScenePath]);
        return World.Scenes.Inspect(level.ScenePath, new LevelContract(World).Check);
    }
}
