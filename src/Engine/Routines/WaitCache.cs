using System.Collections.Concurrent;

namespace Thornwick.Engine.Routines;

/// <summary>
/// One wait of each length, made on first use and shared: a wait is never changed once made. The
/// cache stops growing at a bound, after which new lengths get a wait of their own.
/// </summary>
internal static class WaitCache
{
    private const int MaxLengths = 4096;

    private static readonly ConcurrentDictionary<float, Wait> _game = new();
    private static readonly ConcurrentDictionary<float, Wait> _real = new();
    private static int _kept;

    public static Wait Game(float seconds) =>
        _game.TryGetValue(seconds, out var wait) ? wait : Keep(_game, seconds, new Wait.GameSecondsWait(seconds));

    public static Wait Real(float seconds) =>
        _real.TryGetValue(seconds, out var wait) ? wait : Keep(_real, seconds, new Wait.RealSecondsWait(seconds));

    private static Wait Keep(ConcurrentDictionary<float, Wait> kept, float seconds, Wait wait)
    {
        if (Volatile.Read(ref _kept) < MaxLengths && kept.TryAdd(seconds, wait))
        {
            Interlocked.Increment(ref _kept);
        }

        return wait;
    }
}
