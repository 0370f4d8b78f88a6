using Thornwick.Engine.Platform;

namespace Thornwick.Engine.Tests.Platform;

public sealed class DataFolderLocatorTests
{
    [Theory]
    [InlineData("/cli", "/env", "/xdg", OSPlatform.Linux, "/cli")]
    [InlineData(null, "/env", "/xdg", OSPlatform.Linux, "/env")]
    [InlineData(null, "", "/xdg", OSPlatform.Linux, "/xdg/thornwick")]
    [InlineData(null, null, null, OSPlatform.Linux, "/home/ann/.local/share/thornwick")]
    [InlineData(null, null, "relative/xdg", OSPlatform.Linux, "/home/ann/.local/share/thornwick")]
    [InlineData(null, null, null, OSPlatform.MacOS, "/home/ann/Library/Application Support/Thornwick")]
    [InlineData(null, null, null, OSPlatform.Windows, "/appdata/Thornwick")]
    public void The_data_folder_comes_from_the_command_line_then_the_variable_then_the_platform(
        string? commandLine, string? variable, string? xdg, OSPlatform platform, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["THORNWICK_DATA_DIR"] = variable,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = "/home/ann",
            ["APPDATA"] = "/appdata",
        };

        var folder = DataFolderLocator.Locate(commandLine, name => environment.GetValueOrDefault(name), platform);

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void The_desktop_is_not_a_mobile_platform_and_files_sit_in_the_data_folder()
    {
        var facts = new PlatformFacts("/data", IsMobile: false);

        Assert.False(PlatformFacts.Desktop().IsMobile);
        Assert.Equal(Path.Combine("/data", "progress_v.dat"), facts.DataPath("progress_v.dat"));
    }
}
