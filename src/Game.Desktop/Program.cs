using Thornwick.Engine.Headless;

// The window arrives with the presentation layer; until then every run is headless.
var frames = 600;
for (var i = 0; i < args.Length - 1; i++)
{
    if (args[i] == "--frames" && int.TryParse(args[i + 1], out var parsed) && parsed > 0)
    {
        frames = parsed;
    }
}

var harness = new SceneHarness();
harness.Step(frames);
Console.WriteLine($"Ran {harness.World.Time.FrameCount} frames headless.");
