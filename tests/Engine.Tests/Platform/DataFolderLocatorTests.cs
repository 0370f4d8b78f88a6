/*
 * Checks how DataFolderLocator picks the folder for a product's files, and what a World reports
 * when no host has set its platform. Locate takes the platform and a variable lookup as arguments,
 * so each platform's rule can be tested on any machine.
 */
using Thornwick.Engine.Platform;

namespace Thornwick.Engine.Tests.Platform;

public sealed class DataFolderLocatorTests
{
    private static readonly ProductIdentity _product = new("Quill", "Quill", "QUILL_DATA_DIR");

    /// <summary>
    /// Each case leaves out the sources that would win, down to the platform's own folder. A
    /// relative XDG_DATA_HOME is passed over for the home folder, and Linux alone puts the product
    /// name in lower case.
    /// </summary>
    [Theory]
    [InlineData("/cli", "/env", "/xdg", OSPlatform.Linux, "/cli")]
    [InlineData(null, "/env", "/xdg", OSPlatform.Linux, "/env")]
    [InlineData(null, "", "/xdg", OSPlatform.Linux, "/xdg/quill")]
    [InlineData(null, null, null, OSPlatform.Linux, "/home/ann/.local/share/quill")]
    [InlineData(null, null, "relative/xdg", OSPlatform.Linux, "/home/ann/.local/share/quill")]
    [InlineData(null, null, null, OSPlatform.MacOS, "/home/ann/Library/Application Support/Quill")]
    [InlineData(null, null, null, OSPlatform.Windows, "/appdata/Quill")]
    public void The_data_folder_comes_from_the_command_line_then_the_variable_then_the_platform(
        string? commandLine, string? variable, string? xdg, OSPlatform platform, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["QUILL_DATA_DIR"] = variable,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = "/home/ann",
            ["APPDATA"] = "/appdata",
        };

        // GetValueOrDefault gives null for an unknown name, so a variable set to null here looks
        // the same as one that is absent.
        var folder = DataFolderLocator.Locate(_product, commandLine, name => environment.GetValueOrDefault(name), platform);

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void A_world_no_host_set_up_is_a_desktop_that_keeps_its_files_out_of_the_players_folder()
    {
        var facts = new PlatformFacts("/data", IsMobile: false);
        using var world = new World();
        var unhosted = world.Platform;

        Assert.False(unhosted.IsMobile);
        Assert.StartsWith(Path.GetTempPath(), unhosted.DataFolder, StringComparison.Ordinal);
        Assert.Equal(Path.Combine("/data", "progress_v.dat"), facts.DataPath("progress_v.dat"));
    }
}
