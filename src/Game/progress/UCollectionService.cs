using Thornwick.Engine;

namespace uCollection;

/// <summary>
/// The counts of the level in play, one counter for each world. Every change is announced with
/// the new total of its kind; a new listener hears the current totals of its world at once, so it
/// needs no separate query.
/// </summary>
public class UCollectionService
{
    private static readonly UCollectionEnum[] Kinds = Enum.GetValues<UCollectionEnum>();
    private static Action<UCollectionEnum, int>? _onChangeCollection;

    private readonly World _world;

    private UCollectionService(World world)
    {
        _world = world;
    }

    public static event Action<UCollectionEnum, int>? OnChangeCollection
    {
        add
        {
            if (value is null)
            {
                return;
            }

            Replace(value, subscribe: true);

            // A listener of no world has no level in play, so all its counts are 0.
            var world = (value.Target as IWorldMember)?.World;
            foreach (var kind in Kinds)
            {
                value(kind, world is null ? 0 : GetInstance(world).Get(kind));
            }
        }

        remove => Replace(value, subscribe: false);
    }

    // Room for every kind up front: the first coin of a run is in play.
    internal Dictionary<UCollectionEnum, int> Collection { get; } = new(Kinds.Length);

    public static UCollectionService GetInstance(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd(world, static w => new UCollectionService(w));
    }

    public int Get(UCollectionEnum el) => Collection.GetValueOrDefault(el);

    internal void Add(UCollectionEnum el, int count)
    {
        Collection[el] = Get(el) + count;
        _world.Raise(_onChangeCollection, el, Collection[el], nameof(OnChangeCollection));
    }

    /// <summary>
    /// Begins the level's counts afresh, or at what a try after a defeat keeps, and announces them
    /// so the displays start from them.
    /// </summary>
    internal void Reset(IReadOnlyDictionary<UCollectionEnum, int>? kept = null)
    {
        Collection.Clear();
        if (kept is not null)
        {
            foreach (var (kind, count) in kept)
            {
                Collection[kind] = count;
            }
        }

        foreach (var kind in Kinds)
        {
            _world.Raise(_onChangeCollection, kind, Get(kind), nameof(OnChangeCollection));
        }
    }

    // Each world keeps to its own thread, but the list is shared by every world of the process
    // (tests run worlds side by side), so a change is swapped in whole or tried again.
    private static void Replace(Action<UCollectionEnum, int>? listener, bool subscribe)
    {
        Action<UCollectionEnum, int>? seen;
        Action<UCollectionEnum, int>? next;
        do
        {
            seen = Volatile.Read(ref _onChangeCollection);
            next = subscribe ? seen + listener : seen - listener;
        }
        while (!ReferenceEquals(Interlocked.CompareExchange(ref _onChangeCollection, next, seen), seen));
    }
}
