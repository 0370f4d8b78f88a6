/*
 * Checks OptionParser as a function from arguments to options: what is read, what is left unset
 * when nothing is given, and the exact sentence for each command line it refuses. Nothing is run
 * here, so a mistake in the options shows up before any window or file is touched.
 */
namespace Thornwick.Game.Desktop.Tests;

public sealed class OptionParserTests
{
    [Fact]
    public void Options_with_and_without_values_are_read_in_either_form()
    {
        // Both ways of giving a value are mixed on purpose: a separate argument after --frames and
        // --data-dir, an equals sign for --scene.
        var options = OptionParser.Parse(["--headless", "--frames", "120", "--scene=scenes/a.scene.json", "--data-dir", "/tmp/d", "--touch"]);

        Assert.True(options.Headless);
        Assert.Equal(120, options.Frames);
        Assert.Equal("scenes/a.scene.json", options.ScenePath);
        Assert.Equal("/tmp/d", options.DataFolder);
        Assert.True(options.Touch);
    }

    [Fact]
    public void Nothing_given_means_a_windowed_desktop_run_until_the_game_ends()
    {
        var options = OptionParser.Parse([]);

        // Frames and DataFolder stay null when not given, so callers can tell an absent option
        // from a given one.
        Assert.Equal((false, null, false, null), (options.Headless, options.Frames, options.Touch, options.DataFolder));
    }

    /// <summary>
    /// The cases cover single options first, then options that need or exclude one another. After
    /// --frames, "--headless" is seen as the next option, so the value is missing, while "-5" is
    /// taken as the value and refused for its range. A value of spaces counts as empty, and an
    /// empty one is refused both after '=' and as an argument of its own.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option '--bogus'.")]
    [InlineData(new[] { "headless" }, "Unknown option 'headless'.")]
    [InlineData(new[] { "--frames" }, "--frames needs a value: --frames N.")]
    [InlineData(new[] { "--frames", "--headless" }, "--frames needs a value: --frames N.")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number of at least 1, not 'ten'.")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number of at least 1, not '0'.")]
    [InlineData(new[] { "--frames", "-5" }, "--frames needs a whole number of at least 1, not '-5'.")]
    [InlineData(new[] { "--touch=yes" }, "--touch takes no value.")]
    [InlineData(new[] { "--touch", "--touch" }, "--touch is given twice.")]
    [InlineData(new[] { "--scene-only" }, "--scene-only runs one scene alone, so it needs --scene PATH.")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot needs the window, so it cannot go with --headless.")]
    [InlineData(new[] { "--preview", "a.png" }, "--preview pictures a level, so it needs --level N or --scene PATH.")]
    [InlineData(new[] { "--heatmap", "a.png", "--scene", "s.json" }, "--heatmap shows the events of one level, so it needs --level N.")]
    [InlineData(new[] { "--preview", "a.png", "--heatmap", "b.png", "--level", "1" }, "--preview and --heatmap each write one picture; give one of them.")]
    [InlineData(new[] { "--preview", "a.png", "--level", "1", "--events", "e" }, "--events names the events of a heatmap, so it needs --heatmap FILE.")]
    [InlineData(new[] { "--level", "1", "--scale", "8" }, "--scale sizes a picture, so it needs --preview FILE or --heatmap FILE.")]
    [InlineData(new[] { "--soak" }, "--soak runs without a window, so it needs --headless.")]
    [InlineData(new[] { "--scene", "" }, "--scene needs a value that is not empty: --scene PATH.")]
    [InlineData(new[] { "--replay=" }, "--replay needs a value that is not empty: --replay FILE.")]
    [InlineData(new[] { "--route=" }, "--route needs a value that is not empty: --route FILE.")]
    [InlineData(new[] { "--record=" }, "--record needs a value that is not empty: --record FILE.")]
    [InlineData(new[] { "--data-dir", " " }, "--data-dir needs a value that is not empty: --data-dir DIR.")]
    public void A_command_line_that_cannot_be_understood_says_why(string[] args, string message)
    {
        // Assert.Throws accepts exactly this type, so another exception escaping from the parsing,
        // such as a FormatException for 'ten', fails the case.
        var error = Assert.Throws<UsageException>(() => OptionParser.Parse(args));

        // The whole text is compared, so a change of wording in the parser has to be made here
        // too.
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// Samples two options with a value and one without; an option added later is not checked here
    /// unless a line is added for it.
    /// </summary>
    [Fact]
    public void The_usage_text_lists_every_option_with_its_value()
    {
        var usage = OptionParser.Usage();

        Assert.Contains("--frames N", usage, StringComparison.Ordinal);
        Assert.Contains("--data-dir DIR", usage, StringComparison.Ordinal);
        Assert.Contains("--touch", usage, StringComparison.Ordinal);
    }
}
