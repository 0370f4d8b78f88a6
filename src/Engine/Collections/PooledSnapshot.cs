using System.Buffers;

namespace Thornwick.Engine.Collections;

/// <summary>
/// A copy of a list to walk while the walk changes the list, in a rented array instead of a new
/// one: activation, deactivation and removal run in play, where they must leave no garbage.
/// Dispose it (a <c>using</c>) to hand the array back.
/// </summary>
internal readonly ref struct PooledSnapshot<T>
    where T : class
{
    private readonly T[] _items;
    private readonly int _count;

    private PooledSnapshot(T[] items, int count)
    {
        _items = items;
        _count = count;
    }

    public ReadOnlySpan<T> Items => _items.AsSpan(0, _count);

    // Walks nest: switching an entity off walks its children, each walk its components, and a
    // callback there may walk again. One array each for this many at once is made up front.
    private const int NestingRoom = 4;

    /// <summary>
    /// Builds the pool's stores now, with an array for each of <see cref="NestingRoom"/> snapshots
    /// nested in each other: the first array handed back builds the calling thread's store, the
    /// next ones, handed back while that store is full, the store shared by all threads (several
    /// KB), and every array beyond those already kept is new. None of it may happen at the first
    /// destruction in play.
    /// </summary>
    public static void Prepare()
    {
        var pool = ArrayPool<T>.Shared;
        var rented = new T[NestingRoom][];
        for (var i = 0; i < NestingRoom; i++)
        {
            rented[i] = pool.Rent(1);
        }

        foreach (var array in rented)
        {
            pool.Return(array);
        }
    }

    public static PooledSnapshot<T> Of(IReadOnlyList<T> list)
    {
        var items = ArrayPool<T>.Shared.Rent(Math.Max(1, list.Count));
        for (var i = 0; i < list.Count; i++)
        {
            items[i] = list[i];
        }

        return new PooledSnapshot<T>(items, list.Count);
    }

    public void Dispose()
    {
        // Cleared so the pool keeps no entity or component alive.
        Array.Clear(_items, 0, _count);
        ArrayPool<T>.Shared.Return(_items);
    }
}
