using Thornwick.Engine;
using UStorage;

namespace uManager.UTarget;

/// <summary>The stored target flags of every level: row n of the progress file is level n. One for each world.</summary>
public class ULevelTargetRepository
{
    public const string FileName = "progress_v";

    private readonly UStorageServiceRows<UTargetsData> _storage;

    private ULevelTargetRepository(SaveStore saves)
    {
        _storage = new(saves, FileName);
    }

    /// <summary>Stores the level's flags, written in the background; the answer is false when they could not be written.</summary>
    public static Task<bool> SaveLevelProgress(World world, int levelIndex, UTargetsEntity progress)
    {
        var storage = GetInstance(world)._storage;
        storage.Read();
        storage.SetRow(levelIndex, progress.Data);
        return storage.SaveInBackground();
    }

    /// <summary>The level's stored flags; a level never stored has none.</summary>
    public static UTargetsEntity GetLevelProgress(World world, int levelIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(levelIndex);
        var rows = GetInstance(world)._storage.Read();
        return levelIndex < rows.Count ? new UTargetsEntity(rows[levelIndex]) : default;
    }

    /// <summary>Every level's stored flags, read afresh from the file: row n is level n.</summary>
    public static IReadOnlyList<UTargetsData> GetAllProgress(World world) => GetInstance(world)._storage.Read();

    /// <summary>
    /// Every level's flags as this game last read or stored them, a save still being written
    /// included, without waiting for the disk.
    /// </summary>
    public static IReadOnlyList<UTargetsData> GetHeldProgress(World world) => GetInstance(world)._storage.Held();

    private static ULevelTargetRepository GetInstance(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd(world, static w => new ULevelTargetRepository(w.Saves()));
    }
}
