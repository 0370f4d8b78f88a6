namespace uCollection;

/// <summary>
/// The counts of the level in play. Every change is announced with the new total of its kind;
/// a new listener hears the current totals at once, so it needs no separate query.
/// </summary>
public class UCollectionService
{
    private static readonly UCollectionEnum[] Kinds = Enum.GetValues<UCollectionEnum>();
    private static UCollectionService? _instance;
    private static Action<UCollectionEnum, int>? _onChangeCollection;

    private UCollectionService()
    {
    }

    public static event Action<UCollectionEnum, int>? OnChangeCollection
    {
        add
        {
            // Main thread only, so the plain replacement of the list is enough.
            _onChangeCollection += value;
            if (value is null)
            {
                return;
            }

            var counts = GetInstance();
            foreach (var kind in Kinds)
            {
                value(kind, counts.Get(kind));
            }
        }

        remove => _onChangeCollection -= value;
    }

    internal Dictionary<UCollectionEnum, int> Collection { get; } = [];

    public static UCollectionService GetInstance() => _instance ??= new UCollectionService();

    public int Get(UCollectionEnum el) => Collection.GetValueOrDefault(el);

    internal void Add(UCollectionEnum el, int count)
    {
        Collection[el] = Get(el) + count;
        _onChangeCollection?.Invoke(el, Collection[el]);
    }

    internal void Reset()
    {
        Collection.Clear();
        var listeners = _onChangeCollection;
        if (listeners is null)
        {
            return;
        }

        foreach (var kind in Kinds)
        {
            listeners(kind, Get(kind));
        }
    }
}
