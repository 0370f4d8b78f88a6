using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Input;
using Thornwick.Engine.Scenes;
using Thornwick.Engine.Timing;

namespace Thornwick.Engine.Headless;

/// <summary>
/// A world on a manual clock with headless backends: build or load a scene, step frames of a
/// fixed length, and look at what happened. Tests, benchmarks and headless runs all use it.
/// Disposing it ends its world, so that nothing of the world outlives the harness.
/// </summary>
public sealed class SceneHarness : IDisposable
{
    public const float DefaultFrameSeconds = 1f / 60f;

    /// <param name="frameSeconds">The clock's advance per stepped frame.</param>
    /// <param name="log">A logger with sinks of the caller's (a headless run logs to the console and a file).
    /// Only a logger of the harness's own keeps the lines in <see cref="LogLines"/>: a long headless
    /// run would otherwise hold every line it ever logged.</param>
    public SceneHarness(float frameSeconds = DefaultFrameSeconds, Logger? log = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameSeconds);
        FrameSeconds = frameSeconds;
        var logger = log;
        if (logger is null)
        {
            logger = new Logger { MinimumLevel = LogLevel.Debug };
            logger.AddSink(LogLines);
        }

        World = new World(Clock, logger);
        World.Scenes.AddSource(CodeScenes);
        World.Input.Backend = Devices;
        World.Drawing.Backend = Drawn;
    }

    public World World { get; }

    public ManualClock Clock { get; } = new();

    /// <summary>What the world logged, when the harness made its own logger; empty otherwise.</summary>
    public MemoryLogSink LogLines { get; } = new();

    /// <summary>Scenes built in code; add one, then <c>Load</c> it by its path.</summary>
    public CodeSceneSource CodeScenes { get; } = new();

    public float FrameSeconds { get; set; }

    /// <summary>The keyboard, gamepads, mouse and touches the world reads; press and touch here.</summary>
    public HeadlessInputBackend Devices { get; } = new();

    /// <summary>Counts what each frame drew.</summary>
    public HeadlessDrawBackend Drawn { get; } = new();

    /// <summary>Frames stepped by this harness; an input script's frame numbers count these.</summary>
    public int FramesStepped { get; private set; }

    /// <summary>An input script to replay: each action is applied just before the frame it names.</summary>
    public InputScript? Script { get; set; }

    /// <summary>Runs frames, each advancing the clock by <see cref="FrameSeconds"/>.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            FramesStepped++;
            Script?.ApplyDue(FramesStepped, Devices);
            Clock.Advance(FrameSeconds);
            World.RunFrame();
        }
    }

    /// <summary>Runs as many frames as fit into <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(float seconds) => Step((int)Math.Round(seconds / FrameSeconds));

    /// <summary>Asks for a scene and steps frames until it has loaded or failed.</summary>
    public SceneLoad Load(string path, int maxFrames = 10)
    {
        var load = World.Scenes.LoadAsync(path);
        for (var i = 0; i < maxFrames && !load.IsDone; i++)
        {
            Step();
        }

        return load;
    }

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it.</summary>
    public SceneLoad Load(string path, Action<World, Scene> build)
    {
        CodeScenes.Add(path, build);
        return Load(path);
    }

    public void Dispose() => World.Dispose();
}
