using Thornwick.Engine;
using Thornwick.Engine.Audio;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Raylib;

namespace Thornwick.Game.Desktop;

/// <summary>
/// The sound device of a windowed run. One that is not there at start (a sound server started
/// after the game) is looked for again every few seconds and taken into use once it appears.
/// </summary>
internal sealed class AudioDevice : IDisposable
{
    /// <summary>
    /// Short enough that a sound server started while the game runs is heard within moments. The
    /// attempts run off the frame thread, so one that fails (several milliseconds) costs no frame.
    /// </summary>
    public const double RetrySeconds = 2;

    private readonly World _world;
    private readonly Logger _log;
    private readonly DeviceAttempt _attempt;
    private IAudioOutput? _output;
    private bool _attemptStarted;
    private double _nextAttemptAt = double.PositiveInfinity;

    /// <param name="world">The world whose sounds the device plays.</param>
    /// <param name="log">Where a missing device is told.</param>
    /// <param name="opening">The first attempt, from <see cref="StartOpening"/>; null for a muted run, which opens no device, ever.</param>
    public AudioDevice(World world, Logger log, Task<IAudioOutput?>? opening)
        : this(world, log, muted: opening is null, quiet => quiet ? RaylibAudioBackend.TryOpen(log, quiet) : opening!.GetAwaiter().GetResult())
    {
    }

    // open: opens the device, or returns null; its argument asks it to keep the libraries' failure
    // messages quiet.
    internal AudioDevice(World world, Logger log, bool muted, Func<bool, IAudioOutput?> open)
    {
        _world = world;
        _log = log;
        _attempt = new DeviceAttempt(open);
        if (muted)
        {
            return;
        }

        _output = open(false);
        if (_output is null)
        {
            log.Warning("No audio device could be opened: the game runs silent until one appears.");
            _nextAttemptAt = world.Time.RealNow + RetrySeconds;
        }
        else
        {
            _world.Audio.Backend = _output;
        }
    }

    /// <summary>
    /// Starts the first attempt to open the device on a thread of the pool, so that the run can
    /// get on meanwhile: a desktop's sound server may take a while to answer.
    /// </summary>
    /// <returns>The attempt, for the constructor; null for a muted run.</returns>
    public static Task<IAudioOutput?>? StartOpening(Logger log, bool muted) =>
        muted ? null : Task.Run<IAudioOutput?>(() => RaylibAudioBackend.TryOpen(log, quiet: false));

    /// <summary>True while an attempt to open the device runs.</summary>
    internal bool IsLooking => _attempt.IsRunning;

    /// <summary>Feeds the device's streams, or looks for a device when it is time; once a frame.</summary>
    public void Update(double realNow)
    {
        if (_output is not null)
        {
            _output.Update();
            return;
        }

        if (_attemptStarted && !_attempt.IsRunning)
        {
            _attemptStarted = false;
            _nextAttemptAt = realNow + RetrySeconds;
            if (_attempt.Take() is { } output)
            {
                _output = output;
                _world.Audio.Backend = output;
                _log.Info("An audio device appeared: the game has sound now.");
                return;
            }
        }

        if (!_attemptStarted && realNow >= _nextAttemptAt)
        {
            _attemptStarted = true;
            _attempt.Start();
        }
    }

    public void Dispose()
    {
        // An attempt still under way may yet open the device, which must then be closed too.
        if (_attemptStarted)
        {
            _output ??= _attempt.Take();
        }

        _output?.Dispose();
        _attempt.Dispose();
    }
}
