/*
 * Checks what ValidateRun reports for a content folder, through its exit code and its output
 * lines. One test runs on the repository's own content and expects code 0. The others take a
 * ContentCopy, plant a fault in it and look for the line that names the broken file. They share
 * the Validate helper, which captures the output as an array of lines.
 */
using Thornwick.Engine.Diagnostics;
using Thornwick.TestSupport;

namespace Thornwick.Game.Desktop.Tests;

public sealed class ValidateRunTests
{
    [Fact]
    public void The_shipped_content_has_no_fault_and_gets_a_one_line_summary()
    {
        // This run reads the repository's folder directly because it changes nothing; the tests
        // that edit files work on a ContentCopy.
        var (code, lines) = Validate(Repository.ContentFolder);

        Assert.Equal(0, code);
        var summary = Assert.Single(lines);
        Assert.Contains("has no fault", summary, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_without_its_start_point_is_one_fault_line_naming_its_file()
    {
        using var content = new ContentCopy();
        content.RemoveStartPoint("levels/level2.scene.json");

        var (code, lines) = Validate(content.Path);

        Assert.Equal(1, code);
        // Comparing the whole array also proves that one cause gives one line, with no summary
        // after it.
        Assert.Equal(["levels/level2.scene.json: file: it has no start point: add a copy of the StartPoint template"], lines);
    }

    /// <summary>
    /// A null fault marks the case that must pass, here a comment put in front of a key. The
    /// misspelt keys are inserted beside the correct one, so "gravty" is reported as unknown while
    /// "gravity" is still present.
    /// </summary>
    [Theory]
    [InlineData("physics.json", "\"gravity\"", "// Comments are welcome in every content file.\n  \"gravity\"", null)]
    [InlineData("physics.json", "\"gravity\"", "\"gravty\": [0, -20], \"gravity\"", "physics.json: field gravty: there is no key \"gravty\" here; the keys are gravity, layers, ignoredPairs")]
    [InlineData("input.json", "\"deadZone\"", "\"deadzon\": 0.1, \"deadZone\"", "input.json: field deadzon: there is no key \"deadzon\" here; the keys are deadZone, axes, buttons")]
    [InlineData("sprites/ui.atlas.json", "\"texture\": \"ui.png\"", "\"texture\": \"ui.atlas.json\"", "sprites/ui.atlas.json: field texture: its texture 'ui.atlas.json': the file is not a PNG picture")]
    [InlineData("animations/player.anim.json", "\"states\"", "\"stats\": {}, \"states\"", "animations/player.anim.json: file: unknown key 'stats' (known: parameters, states, defaultState, anyState)")]
    public void A_settings_atlas_or_graph_file_names_its_faults_in_one_line(string file, string pattern, string with, string? fault)
    {
        using var content = new ContentCopy();
        content.Replace(file, pattern, with);

        var (code, lines) = Validate(content.Path);

        Assert.Equal(fault is null ? 0 : 1, code);
        if (fault is not null)
        {
            // On an array this matches a complete line, not part of one, but other lines may stand
            // beside it.
            Assert.Contains(fault, lines);
        }
    }

    // A folder in the file's place cannot be read as one.
    [Theory]
    [InlineData(false, "input.json: file: the file does not exist")]
    [InlineData(true, "input.json: file: the file cannot be read: ")]
    public void A_missing_or_unreadable_bindings_file_is_a_fault_line(bool folderInItsPlace, string fault)
    {
        using var content = new ContentCopy();
        var bindings = Path.Combine(content.Path, "input.json");
        // The file has to go first, since a directory cannot be created under a name that a file
        // still holds.
        File.Delete(bindings);
        if (folderInItsPlace)
        {
            Directory.CreateDirectory(bindings);
        }

        var (code, lines) = Validate(content.Path);

        Assert.Equal(1, code);
        // Compared by its start, because the unreadable case goes on with a reason that the test
        // leaves open.
        Assert.Contains(lines, line => line.StartsWith(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void A_music_file_cut_off_after_its_headers_is_a_fault_though_its_length_is_read_lazily_in_play()
    {
        using var content = new ContentCopy();
        var music = Path.Combine(content.Path, "audio", "music", "menu.ogg");
        // The whole file is read before it is written over. The range throws if the file is
        // shorter than 5000 bytes, so a replacement track must be longer than that.
        File.WriteAllBytes(music, File.ReadAllBytes(music)[..5000]);

        var (code, lines) = Validate(content.Path);

        Assert.Equal(1, code);
        Assert.Contains(lines, line => line.StartsWith("audio/music/menu.ogg: ", StringComparison.Ordinal));
    }

    private static (int Code, string[] Lines) Validate(string folder)
    {
        var output = new StringWriter();
        var code = new ValidateRun(new Logger()).Run(folder, output);
        // Dropping empty entries removes the one after the final line break, so "a" plus a line
        // break counts as one line and no output gives an empty array.
        return (code, output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }
}
