using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Platform;
using Thornwick.Engine.Tests.Input;

namespace Thornwick.Game.Desktop.Tests;

public sealed class HeadlessRunTests : IDisposable
{
    // A folder of its own, so runs never meet saves or analytics that another run left behind.
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "thornwick-headless-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    [Theory]
    [InlineData("scenes/sample.scene.json", 0, "Ran 5 frames headless in 'scenes/sample.scene.json'.")]
    [InlineData("scenes/missing.scene.json", 1, "scenes/missing.scene.json: the file does not exist")]
    public void A_headless_run_steps_the_scene_and_exits_with_what_happened(string scene, int exitCode, string logged)
    {
        var log = new Logger();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var options = OptionParser.Parse(["--headless", "--frames", "5", "--scene", scene]);
        var platform = new PlatformFacts(_dataFolder, IsMobile: false);

        var code = new HeadlessRun(options, log, platform).Run(ContentFolder.Path);

        Assert.Equal(exitCode, code);
        Assert.Contains(lines.Lines, line => line.Message.Contains(logged, StringComparison.Ordinal));
    }
}
