using Thornwick.Engine;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Raylib;

namespace Thornwick.Game.Desktop;

/// <summary>
/// The sound device of a windowed run. One that is not there at start (a sound server started
/// after the game) is looked for again, at growing intervals, and taken into use once it appears.
/// </summary>
internal sealed class AudioDevice : IDisposable
{
    private const double FirstRetrySeconds = 2;
    private const double LongestRetrySeconds = 30;

    private readonly World _world;
    private readonly Logger _log;
    private readonly bool _muted;
    private RaylibAudioBackend? _backend;
    private double _retryAt;
    private double _interval = FirstRetrySeconds;

    // muted: a muted run opens no device, ever.
    public AudioDevice(World world, Logger log, bool muted)
    {
        _world = world;
        _log = log;
        _muted = muted;
        if (!muted)
        {
            _backend = RaylibAudioBackend.TryOpen(log, warn: true);
            Use();
        }
    }

    /// <summary>Feeds the device's streams, or looks for a device when it is time; once a frame.</summary>
    public void Update(double realNow)
    {
        if (_backend is not null)
        {
            _backend.Update();
            return;
        }

        if (_muted || realNow < _retryAt)
        {
            return;
        }

        _retryAt = realNow + _interval;
        _interval = Math.Min(LongestRetrySeconds, _interval * 2);
        _backend = RaylibAudioBackend.TryOpen(_log, warn: false);
        if (_backend is not null)
        {
            _log.Info("An audio device appeared: the game has sound now.");
            Use();
        }
    }

    public void Dispose() => _backend?.Dispose();

    private void Use()
    {
        if (_backend is not null)
        {
            _world.Audio.Backend = _backend;
        }
    }
}
