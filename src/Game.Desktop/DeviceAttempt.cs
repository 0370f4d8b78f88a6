using Thornwick.Engine.Audio;

namespace Thornwick.Game.Desktop;

/// <summary>
/// One attempt at a time to open the sound device, on a pool thread. The same attempt is started
/// again for each retry, so looking for a device every few seconds makes no garbage in play.
/// </summary>
/// <param name="open">Opens the device quietly, or returns null.</param>
internal sealed class DeviceAttempt(Func<bool, IAudioOutput?> open) : IThreadPoolWorkItem, IDisposable
{
    private readonly ManualResetEventSlim _finished = new(initialState: true);
    private IAudioOutput? _opened;

    public bool IsRunning => !_finished.IsSet;

    /// <summary>Begins an attempt; call only while none runs.</summary>
    public void Start()
    {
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
            _opened = open(true);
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
