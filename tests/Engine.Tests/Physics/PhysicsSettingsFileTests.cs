/*
 * Covers reading physics settings into a world, through Load for a file on disk and Apply for JSON
 * text held in the test. Good settings are checked by their effect on gravity, layer numbers and
 * layer pairs. Bad ones must throw a ContentException that says where the trouble is and leave the
 * world's settings as they were. Each test case gets a fresh harness, so the defaults compared
 * against are those of an untouched world.
 */
using System.Numerics;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;
using Thornwick.TestSupport;

namespace Thornwick.Engine.Tests.Physics;

public sealed class PhysicsSettingsFileTests : IDisposable
{
    private readonly SceneHarness _harness = new();

    private PhysicsWorld Physics => _harness.World.Physics;

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void The_content_settings_load_and_keep_ignore_raycast_out_of_default_queries()
    {
        PhysicsSettingsFile.Load(Repository.Content(PhysicsSettingsFile.FileName), Physics);

        var layers = Physics.Layers;
        // The mask has one bit per layer, so a zero result means that this layer's bit is off.
        Assert.Equal(0, layers.DefaultQueryMask & (1 << layers.LayerOf(PhysicsLayers.IgnoreRaycastName)));
        Assert.False(layers.Collide(layers.LayerOf("Player"), layers.LayerOf(PhysicsLayers.IgnoreRaycastName)));
        Assert.True(layers.Collide(layers.LayerOf("Player"), layers.LayerOf("Ground")));
        // Only the direction is checked, so the strength in the content file can be tuned without
        // breaking this test.
        Assert.True(Physics.Gravity.Y < 0);
    }

    // A folder where the file should be cannot be read as one.
    [Theory]
    [InlineData("none.json", ": the file does not exist")]
    [InlineData("", ": the file cannot be read: ")]
    public void A_settings_file_that_is_missing_or_unreadable_names_itself_and_changes_nothing(string file, string problem)
    {
        // The missing case holds only while the temp folder has no none.json of its own.
        var path = Path.Combine(Path.GetTempPath(), file);

        var error = Assert.Throws<Engine.Content.ContentException>(() => PhysicsSettingsFile.Load(path, Physics));

        // The message must open with the path and the problem; whatever follows that is left
        // unchecked.
        Assert.StartsWith($"{path}{problem}", error.Message, StringComparison.Ordinal);
        Assert.Equal(PhysicsWorld.DefaultGravity, Physics.Gravity);
    }

    [Fact]
    public void Settings_name_layers_and_switch_pairs_off_both_ways()
    {
        PhysicsSettingsFile.Apply(
            """
            // Comments and trailing commas, as in every content file.
            { "gravity": [1, -30], "layers": { "Default": 0, "Ignore Raycast": 2, "Ghost": 9, }, "ignoredPairs": [["Ghost", "Default"]] }
            """,
            "test.json",
            Physics);

        Assert.Equal(new Vector2(1, -30), Physics.Gravity);
        Assert.Equal(9, Physics.Layers.LayerOf("Ghost"));
        // The pair is listed once, as Ghost then Default, yet must be off whichever layer is asked
        // about first. Ghost against itself was not listed and stays on.
        Assert.False(Physics.Layers.Collide(0, 9));
        Assert.False(Physics.Layers.Collide(9, 0));
        Assert.True(Physics.Layers.Collide(9, 9));
    }

    /// <summary>
    /// Some cases turn on a limit: layer 40 is outside the range accepted, two names may not share
    /// number 0, Default may not move to 3, and -1e39 is beyond a float, whose largest magnitude is
    /// about 3.4e38. Where a single entry is at fault, the expected text is its path, such as
    /// ignoredPairs[0].
    /// </summary>
    [Theory]
    [InlineData("""{ "gravity": [0] }""", "gravity")]
    [InlineData("""{ "layers": { "Default": 40, "Ignore Raycast": 2 } }""", "layers.Default")]
    [InlineData("""{ "layers": { "Default": 0, "Other": 0, "Ignore Raycast": 2 } }""", "layers.Other")]
    [InlineData("""{ "layers": { "Default": 0 } }""", "Ignore Raycast")]
    [InlineData("""{ "layers": { "Default": 3, "Ignore Raycast": 2 } }""", "layers.Default")]
    [InlineData("""{ "layers": { "Default": 0, "Ignore Raycast": 2 }, "ignoredPairs": [["Default", "Nope"]] }""", "ignoredPairs[0]")]
    [InlineData("""{ "gravity": """, "not valid JSON")]
    [InlineData("""{ "gravty": [0, -20] }""", "bad.json, field gravty: there is no key \"gravty\" here; the keys are gravity, layers, ignoredPairs")]
    [InlineData("""{ "gravity": [0, -1e39] }""", "bad.json, field gravity: the number -1e39 is too large")]
    public void A_bad_file_names_the_field_and_changes_nothing(string json, string field)
    {
        var error = Assert.Throws<Engine.Content.ContentException>(() => PhysicsSettingsFile.Apply(json, "bad.json", Physics));

        Assert.Contains("bad.json", error.Message, StringComparison.Ordinal);
        Assert.Contains(field, error.Message, StringComparison.Ordinal);
        Assert.Equal(PhysicsWorld.DefaultGravity, Physics.Gravity);
        // Ignore Raycast is on layer 2 before any file is read, so finding it there shows the
        // layer table survived the failed load.
        Assert.Equal(2, Physics.Layers.LayerOf(PhysicsLayers.IgnoreRaycastName));
    }
}
