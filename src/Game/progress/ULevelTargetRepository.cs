using UStorage;

namespace uManager.UTarget;

/// <summary>The stored target flags of every level: row n of the progress file is level n.</summary>
public class ULevelTargetRepository
{
    public const string FileName = "progress_v";

    private static ULevelTargetRepository? _instance;

    private readonly UStorageServiceRows<UTargetsData> _storage = new(FileName);

    private ULevelTargetRepository()
    {
    }

    /// <summary>Stores the level's flags; false when they could not be written.</summary>
    public static bool SaveLevelProgress(int levelIndex, UTargetsEntity progress)
    {
        var storage = GetInstance()._storage;
        storage.Read();
        storage.SetRow(levelIndex, progress.Data);
        return storage.Save();
    }

    /// <summary>The level's stored flags; a level never stored has none.</summary>
    public static UTargetsEntity GetLevelProgress(int levelIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(levelIndex);
        var rows = GetInstance()._storage.Read();
        return levelIndex < rows.Count ? new UTargetsEntity(rows[levelIndex]) : default;
    }

    private static ULevelTargetRepository GetInstance() => _instance ??= new ULevelTargetRepository();
}
