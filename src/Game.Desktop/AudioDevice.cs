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
    private readonly Func<bool, IAudioOutput?> _open;
    private IAudioOutput? _output;
    private Task<IAudioOutput?>? _attempt;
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
        _open = open;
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

    /// <summary>True while an attempt to open the device runs.</summary>
    internal bool IsLooking => _attempt is { IsCompleted: false };

    /// <summary>Feeds the device's streams, or looks for a device when it is time; once a frame.</summary>
    public void Update(double realNow)
    {
        if (_output is not null)
        {
            _output.Update();
            return;
        }

        if (_attempt is { IsCompleted: true } finished)
        {
            _attempt = null;
            _nextAttemptAt = realNow + RetrySeconds;
            if (Opened(finished) is { } output)
            {
                _output = output;
                _world.Audio.Backend = output;
                _log.Info("An audio device appeared: the game has sound now.");
                return;
            }
        }

        if (_attempt is null && realNow >= _nextAttemptAt)
        {
            _attempt = Task.Run(() => _open(true));
        }
    }

    public void Dispose()
    {
        // An attempt still under way may yet open the device, which must then be closed too.
        if (_attempt is { } attempt)
        {
            ((IAsyncResult)attempt).AsyncWaitHandle.WaitOne();
            _output ??= Opened(attempt);
        }

        _output?.Dispose();
    }

    // An attempt that threw found no device; the next one may.
    private static IAudioOutput? Opened(Task<IAudioOutput?> attempt) =>
        attempt.IsCompletedSuccessfully ? attempt.Result : null;
}
