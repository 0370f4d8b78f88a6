using UStorage;

namespace uTimeTrial;

/// <summary>
/// The best time of each level, in milliseconds by level number, in a save file of its own so that
/// the coin and progress files keep their format.
/// </summary>
/// <remarks>
/// The file is read once, at the first question: the game holds its data folder for the whole run,
/// so nothing else writes it meanwhile, and a level selection asks once a button.
/// </remarks>
public sealed class UBestTimeRepository
{
    public const string FileName = "best_times";

    private readonly UStorageService<Dictionary<int, int>> _storage;
    private Dictionary<int, int>? _stored;

    public UBestTimeRepository(SaveStore saves)
    {
        _storage = new(saves, FileName);
    }

    /// <summary>The level's best time; a level never finished has none.</summary>
    public int? Best(int level) => ReadStored().TryGetValue(level, out var best) ? best : null;

    /// <summary>Keeps <paramref name="milliseconds"/> as the level's best when it beats the stored one.</summary>
    /// <returns>
    /// Null when it does not beat it; otherwise the save of the new best, written in the
    /// background, whose answer is false when it could not be kept.
    /// </returns>
    public Task<bool>? Record(int level, int milliseconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(milliseconds);
        var stored = ReadStored();
        if (stored.TryGetValue(level, out var best) && best <= milliseconds)
        {
            return null;
        }

        stored[level] = milliseconds;
        return _storage.SaveInBackground();
    }

    private Dictionary<int, int> ReadStored()
    {
        if (_stored is not null)
        {
            return _stored;
        }

        var stored = _stored = _storage.Read();

        // A time of zero or less could never be beaten, so it is no time at all. A dictionary may
        // drop entries while it is walked; a query here cost the finish frame its compilation.
        foreach (var (level, best) in stored)
        {
            if (best <= 0)
            {
                stored.Remove(level);
            }
        }

        return stored;
    }
}
