using Thornwick.Engine;
using Thornwick.Engine.Audio;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Raylib;

namespace Thornwick.Game.Desktop;

/// <summary>
/// The sound device of a windowed run. Even the first attempt to open it runs off the frame thread,
/// so the window's first frame does not wait for a sound server to answer; what plays meanwhile
/// is heard once the device is there. One that is not there at start (a sound server started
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
    private bool _firstAttempt;
    private double _nextAttemptAt = double.PositiveInfinity;

    // A muted run opens no device, ever.
    public AudioDevice(World world, Logger log, bool muted)
        : this(world, log, muted, quiet => RaylibAudioBackend.TryOpen(log, quiet))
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

        _firstAttempt = true;
        _attemptStarted = true;
        _attempt.Start(quiet: false);
    }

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
            var first = _firstAttempt;
            _firstAttempt = false;
            if (_attempt.Take() is { } output)
            {
                _output = output;
                _world.Audio.Backend = output;
                if (!first)
                {
                    _log.Info("An audio device appeared: the game has sound now.");
                }

                return;
            }

            if (first)
            {
                _log.Warning("No audio device could be opened: the game runs silent until one appears.");
            }
        }

        if (!_attemptStarted && realNow >= _nextAttemptAt)
        {
            _attemptStarted = true;
            _attempt.Start(quiet: true);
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
