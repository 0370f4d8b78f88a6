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

    /// <summary>
    /// Builds the pool's stores now, as two snapshots of small lists nested in each other use them:
    /// the first array handed back builds the calling thread's store, the second, handed back while
    /// that store is full, the store shared by all threads (several KB). Neither may happen at the
    /// first destruction in play.
    /// </summary>
    public static void Prepare()
    {
        var pool = ArrayPool<T>.Shared;
        var outer = pool.Rent(1);
        var inner = pool.Rent(1);
        pool.Return(outer);
        pool.Return(inner);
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
