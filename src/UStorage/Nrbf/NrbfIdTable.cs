using System.Runtime.CompilerServices;

namespace UStorage.Nrbf;

/// <summary>
/// Object ids to object indexes. Writers number objects from 1 upwards (inline ones negatively),
/// so small ids go straight into arrays; any other id a stream uses still works, through a map.
/// </summary>
internal sealed class NrbfIdTable
{
    private const int DirectRange = 4096;

    // Indexes are stored plus one, so that 0 means no object.
    private readonly int[] _positive = new int[DirectRange];
    private readonly int[] _negative = new int[DirectRange];
    private readonly Dictionary<int, int> _others = [];
    private readonly List<int> _used = [];

    public bool TryAdd(int id, int index)
    {
        ref var slot = ref Slot(id);
        if (Unsafe.IsNullRef(ref slot))
        {
            if (!_others.TryAdd(id, index))
            {
                return false;
            }
        }
        else if (slot != 0)
        {
            return false;
        }
        else
        {
            slot = index + 1;
        }

        _used.Add(id);
        return true;
    }

    public bool TryGet(int id, out int index)
    {
        ref var slot = ref Slot(id);
        if (Unsafe.IsNullRef(ref slot))
        {
            return _others.TryGetValue(id, out index);
        }

        index = slot - 1;
        return slot != 0;
    }

    public int this[int id] => TryGet(id, out var index) ? index : throw new KeyNotFoundException($"No object has the id {id}.");

    public void Clear()
    {
        foreach (var id in _used)
        {
            ref var slot = ref Slot(id);
            if (!Unsafe.IsNullRef(ref slot))
            {
                slot = 0;
            }
        }

        _used.Clear();
        _others.Clear();
    }

    private ref int Slot(int id)
    {
        if (id > 0 && id < DirectRange)
        {
            return ref _positive[id];
        }

        if (id < 0 && id > -DirectRange)
        {
            return ref _negative[-id];
        }

        return ref Unsafe.NullRef<int>();
    }
}
