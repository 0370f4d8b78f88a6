using Thornwick.Engine;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Input;

namespace Thornwick.Game.Desktop.Replays;

/// <summary>
/// The run's scripted input: a recording played back (--replay), a level's solution (--bot), a
/// route (--route), and the recording of whatever drove the run (--record). Runs that use it step
/// fixed frames, so the same input gives the same run. Recordings made while a level is driven,
/// like the solutions, count their frames from the level's start rather than the run's.
/// </summary>
internal sealed class ReplaySession
{
    /// <summary>The first line of a recording whose frame 1 is the first frame of the level, not of the run.</summary>
    public const string LevelStartMark = "# Frames count from the start of the level.";

    private const string PlayerTag = "Player";

    /// <summary>The longest route file read; the shipped ones are a few hundred characters.</summary>
    private const int MaxRouteLength = 1 << 20;

    private readonly InputScript? _script;
    private readonly RouteDriver? _route;
    private readonly string? _recordPath;
    private readonly bool _fromLevelStart;
    private HeadlessInputBackend? _devices;
    private InputRecorder? _recorder;
    private long _firstFrame = -1;

    private ReplaySession(InputScript? script, RouteDriver? route, string? recordPath, bool fromLevelStart)
    {
        _script = script;
        _route = route;
        _recordPath = recordPath;
        _fromLevelStart = fromLevelStart;
    }

    /// <returns>The session the options ask for, or null when the run reads the devices unrecorded.</returns>
    /// <exception cref="UsageException">A replay, solution or route cannot be read or is malformed.</exception>
    public static ReplaySession? Create(CommandLineOptions options, string contentFolder)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Bot)
        {
            return Replay(Path.Combine(contentFolder, SolutionPath(options.Level ?? 1)), "--bot", options.RecordPath);
        }

        if (options.ReplayPath is { } replay)
        {
            return Replay(replay, "--replay", options.RecordPath);
        }

        if (options.RoutePath is { } routePath)
        {
            var route = Parse(routePath, "--route", Read(routePath, "--route"), RouteDriver.Parse);
            return new ReplaySession(null, route, options.RecordPath, fromLevelStart: true);
        }

        return options.RecordPath is { } record ? new ReplaySession(null, null, record, fromLevelStart: false) : null;
    }

    /// <summary>The session the options ask for; false after logging why a replay or route cannot be used.</summary>
    public static bool TryCreate(CommandLineOptions options, string contentFolder, Logger log, out ReplaySession? session)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            session = Create(options, contentFolder);
            return true;
        }
        catch (UsageException e)
        {
            log.Error(e.Message);
            session = null;
            return false;
        }
    }

    /// <summary>Where the solution of a level lies inside the content folder.</summary>
    public static string SolutionPath(int level) => FormattableString.Invariant($"levels/level{level}.replay");

    /// <summary>Takes over the world's input: scripted devices when something drives the run, and the recorder in front.</summary>
    /// <param name="world">The world whose input backend is replaced.</param>
    /// <param name="devices">The headless devices already plugged in, if the run has them.</param>
    public void Attach(World world, HeadlessInputBackend? devices)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (_script is not null || _route is not null)
        {
            _devices = devices ?? new HeadlessInputBackend();
            world.Input.Backend = _devices;
        }

        if (_recordPath is not null)
        {
            _recorder = new InputRecorder(world, world.Input.Backend);
            world.Input.Backend = _recorder;
        }
    }

    /// <summary>Sets the devices for the frame about to run; call it before each frame.</summary>
    public void BeforeFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (_firstFrame < 0)
        {
            if (_fromLevelStart && world.FindByTag(PlayerTag) is null)
            {
                return;
            }

            _firstFrame = world.Time.FrameCount + 1;
            _recorder?.Begin();
        }

        if (_devices is null)
        {
            return;
        }

        var frame = (int)(world.Time.FrameCount + 2 - _firstFrame);
        _script?.ApplyDue(frame, _devices);
        _route?.Drive(world, _devices);
    }

    /// <summary>
    /// Saves the recording, if one was asked for. When its file cannot be written the recording is
    /// not lost with it: it goes to <c>recordings/</c> in <paramref name="dataFolder"/>, and the log
    /// says why and where.
    /// </summary>
    public void Finish(Logger log, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (_recorder is null || _recordPath is null)
        {
            return;
        }

        var text = (_fromLevelStart ? LevelStartMark + Environment.NewLine : string.Empty) + _recorder.Script;
        if (TryWrite(_recordPath, text, out var reason))
        {
            log.Info($"Saved the input of the run in '{_recordPath}'.");
            return;
        }

        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var fallback = Path.Combine(dataFolder, "recordings", $"run-{stamp}.replay");
        if (TryWrite(fallback, text, out var fallbackReason))
        {
            log.Error($"The recording '{_recordPath}' cannot be written ({reason}); it was saved in '{fallback}' instead.");
        }
        else
        {
            log.Error($"The recording '{_recordPath}' cannot be written ({reason}), nor '{fallback}' ({fallbackReason}); the run's input is lost.");
        }
    }

    private static bool TryWrite(string path, string text, out string reason)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllText(path, text);
            reason = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            reason = e.Message;
            return false;
        }
    }

    private static ReplaySession Replay(string path, string option, string? recordPath)
    {
        var script = ReadScript(path, option);
        return new ReplaySession(script, null, recordPath, script.Header == LevelStartMark);
    }

    // Read as a stream and bounded: a recording may be long, and a path may name a file without end.
    private static InputScript ReadScript(string path, string option)
    {
        try
        {
            using var reader = new StreamReader(path);
            if (reader.BaseStream.CanSeek && reader.BaseStream.Length > InputScript.MaxLength)
            {
                throw new UsageException($"{option}: '{path}' is larger than a recording can be ({InputScript.MaxLength} bytes at most).");
            }

            return InputScript.Parse(reader);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"{option}: '{path}' cannot be read: {e.Message}");
        }
        catch (FormatException e)
        {
            throw new UsageException($"{option}: '{path}': {e.Message}");
        }
    }

    private static string Read(string path, string option)
    {
        try
        {
            using var reader = new StreamReader(path);
            var text = new char[MaxRouteLength + 1];
            var length = reader.ReadBlock(text);
            return length <= MaxRouteLength
                ? new string(text, 0, length)
                : throw new UsageException($"{option}: '{path}' is longer than a route can be ({MaxRouteLength} characters at most).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"{option}: '{path}' cannot be read: {e.Message}");
        }
    }

    private static T Parse<T>(string path, string option, string text, Func<string, T> parse)
    {
        try
        {
            return parse(text);
        }
        catch (FormatException e)
        {
            throw new UsageException($"{option}: '{path}': {e.Message}");
        }
    }
}
