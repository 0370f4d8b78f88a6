/*
 * Drives PreviewRun from a command line to a picture of a level and checks its size, the two
 * marker colours and the refusals. Run logs into _lines, the picture goes to Output, and both it
 * and the data folder lie under one temporary folder that Dispose deletes.
 */
using Thornwick.Engine;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Imaging;
using Thornwick.Engine.Platform;
using Thornwick.Game.Desktop.Preview;
using Thornwick.TestSupport;

namespace Thornwick.Game.Desktop.Tests.Preview;

public sealed class PreviewRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("thornwick-preview-").FullName;
    private readonly MemoryLogSink _lines = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The tests never create "out", so the run has to make the folder of its output itself.
    /// </summary>
    private string Output => Path.Combine(_folder, "out", "preview.png");

    // Level 1 is 120 × 18 units from the origin: its start stands at (4.5, 3), its finish at (114.5, 3).
    [Theory]
    [InlineData(null, 1920, 288)]
    [InlineData("8", 960, 144)]
    public void The_whole_level_is_pictured_at_the_scale_with_the_start_and_finish_marked(string? scale, int width, int height)
    {
        // Without --scale the expected width of 1920 over 120 units means 16 pixels per unit.
        string[] args = scale is null ? ["--preview", Output, "--level", "1"] : ["--preview", Output, "--level", "1", "--scale", scale];

        Assert.Equal(0, Run(args));

        var image = PngFile.Read(Output);
        var pixelsPerUnit = width / 120;
        Assert.Equal((width, height), (image.Width, image.Height));
        // Rows count from the top, so height 3 in a level 18 high lies 15 units down. At 16 pixels
        // per unit the start is at column 72, row 240; at 8 it is at column 36, row 120.
        Assert.Equal(Color.FromHex("#3ddc5a"), image[(int)(4.5f * pixelsPerUnit), (18 - 3) * pixelsPerUnit]);
        Assert.Equal(Color.FromHex("#ff5a4a"), image[(int)(114.5f * pixelsPerUnit), (18 - 3) * pixelsPerUnit]);
    }

    [Theory]
    [InlineData("scenes/home.scene.json", "no camera confiner and no tiles")]
    [InlineData("scenes/missing.scene.json", "scenes/missing.scene.json: the file does not exist")]
    public void A_scene_that_cannot_be_pictured_writes_nothing_and_says_why(string scene, string logged)
    {
        Assert.Equal(1, Run(["--preview", Output, "--scene", scene]));

        // A failed run must not leave an empty or half-made picture that looks like a result.
        Assert.False(File.Exists(Output));
        Assert.Contains(_lines.Lines, line => line.Message.Contains(logged, StringComparison.Ordinal));
    }

    private int Run(string[] args)
    {
        var log = new Logger();
        log.AddSink(_lines);
        var platform = new PlatformFacts(Path.Combine(_folder, "data"), IsMobile: false);
        return new PreviewRun(OptionParser.Parse(args), log, platform).Run(Repository.ContentFolder);
    }
}
