using System.Globalization;
using UStorage;

namespace uTimeTrial;

/// <summary>
/// The ghost of each level's best run, one save file a level. A file that does not read is moved
/// aside and the level plays without a ghost.
/// </summary>
public static class UGhostRepository
{
    public const string FilePrefix = "ghost_level";

    public static string FileName(int level) => FilePrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level's ghost, or null when it has none that reads.</summary>
    public static GhostRun? Load(SaveStore saves, int level)
    {
        var storage = new UStorageService<List<byte>>(saves, FileName(level));
        var bytes = storage.Read();
        try
        {
            return bytes.Count == 0 ? null : GhostCodec.Decode(bytes);
        }
        catch (GhostFormatException error)
        {
            storage.SetAside(error.Message);
            return null;
        }
    }

    /// <summary>Replaces the level's ghost with <paramref name="run"/>, written in the background; a failure is logged by the storage.</summary>
    public static void Save(SaveStore saves, int level, GhostRun run)
    {
        var storage = new UStorageService<List<byte>>(saves, FileName(level));
        GhostCodec.Encode(run, storage.Read());
        _ = storage.SaveInBackground();
    }
}
