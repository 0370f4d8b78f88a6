/*
 * Checks that a harness captures log lines in memory when it makes its own logger, and captures
 * none when the caller passes one in.
 */
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Headless;

namespace Thornwick.Engine.Tests.Headless;

public sealed class HarnessLogTests
{
    [Fact]
    public void Only_a_logger_of_the_harness_own_keeps_its_lines_in_memory()
    {
        using var own = new SceneHarness();
        using var given = new SceneHarness(log: new Logger());

        own.World.Log.Warning("kept for the test to read");
        given.World.Log.Warning("gone to the caller's sinks alone");

        Assert.Single(own.LogLines.Lines);
        Assert.Empty(given.LogLines.Lines);
    }
}
