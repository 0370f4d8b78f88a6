using System.Globalization;
using Thornwick.Engine.Content;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Headless;
using uManager;

namespace Thornwick.Game.Desktop;

/// <summary>--validate: reads all content as the game would and reports every fault, one line each.</summary>
internal sealed class ValidateRun(Logger log)
{
    /// <returns>The process exit code: 0 when the content has no fault, else 1.</returns>
    public int Run(string contentFolder, TextWriter? output = null)
    {
        output ??= Console.Out;
        using var harness = new SceneHarness(log: log);
        var world = harness.World;
        GameComponents.Register(world.Content.Types);
        var validator = new ContentValidator(world);
        validator.Validate(contentFolder, RunSetup.InputBindingsFile, new LevelContract(world));
        foreach (var fault in validator.Faults)
        {
            output.WriteLine(fault);
        }

        if (validator.Faults.Count > 0)
        {
            // Beside the output, so the fault lines stay the only lines a tool has to read.
            log.Error($"{validator.Faults.Count} fault(s) in the content in '{contentFolder}'.");
            return 1;
        }

        var counts = string.Join(", ", validator.Counts.Select(pair => string.Create(CultureInfo.InvariantCulture, $"{pair.Value} {pair.Key}")));
        var levels = Math.Max(0, world.Scenes.SceneList.Count - 1);
        output.WriteLine($"The content in '{contentFolder}' has no fault: {counts}; {levels} levels hold all a level needs.");
        return 0;
    }
}
