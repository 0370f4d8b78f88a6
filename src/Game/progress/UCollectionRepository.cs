using Thornwick.Engine;
using uManager;
using UStorage;

namespace uCollection;

/// <summary>The stored coin total, kept in its own save file; one for each world.</summary>
public class UCollectionRepository
{
    public const string FileName = "collection.1v19";

    private readonly UStorageService<Dictionary<UCollectionEnum, int>> _storage;
    private Dictionary<UCollectionEnum, int>? _dict;

    private UCollectionRepository(SaveStore saves)
    {
        _storage = new(saves, FileName);
    }

    public static UCollectionRepository GetInstance(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd(world, static w => new UCollectionRepository(w.Saves()));
    }

    public void Read() => _dict = _storage.Read() ?? [];

    /// <summary>
    /// Takes the totals as this game last read or saved them, a save still being written
    /// included, without waiting for the disk; from the file the first time.
    /// </summary>
    public void ReadHeld() => _dict = _storage.Held();

    /// <summary>Writes the totals in the background; the answer is false when they could not be written.</summary>
    public Task<bool> Save() => _storage.SaveInBackground();

    public int GetCount(UCollectionEnum e) => Totals.GetValueOrDefault(e);

    /// <summary>Adds to a total, which stays within 0 and the largest count a save can hold instead of wrapping.</summary>
    public void AddCount(UCollectionEnum e, int count) => Totals[e] = (int)Math.Clamp((long)GetCount(e) + count, 0, int.MaxValue);

    private Dictionary<UCollectionEnum, int> Totals =>
        _dict ?? throw new InvalidOperationException("The coin totals are used before they were read.");
}
