using Thornwick.Engine.Audio;

namespace Thornwick.Game.Desktop;

/// <summary>
/// One attempt at a time to open the sound device, on a pool thread. The same attempt is started
/// again for each retry, so looking for a device every few seconds makes no garbage in play.
/// </summary>
/// <param name="open">Opens the device, quietly when asked, or returns null.</param>
internal sealed class DeviceAttempt(Func<bool, IAudioOutput?> open) : IThreadPoolWorkItem, IDisposable
{
    private readonly ManualResetEventSlim _finished = new(initialState: true);
    private IAudioOutput? _opened;
    private bool _quiet;

    public bool IsRunning => !_finished.IsSet;

    /// <summary>Begins an attempt; call only while none runs.</summary>
    /// <param name="quiet">Keep the libraries' failure messages quiet, as for every attempt after the first.</param>
    public void Start(bool quiet)
    {
        _quiet = quiet;
        _finished.Reset();
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Waits for the attempt under way, if any, and hands over what it opened.</summary>
    public IAudioOutput? Take()
    {
        _finished.Wait();
        var opened = _opened;
        _opened = null;
        return opened;
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            _opened = open(_quiet);
        }
        catch (Exception)
        {
            // An attempt that threw found no device; the next one may.
            _opened = null;
        }
        finally
        {
            _finished.Set();
        }
    }

    public void Dispose() => _finished.Dispose();
}
