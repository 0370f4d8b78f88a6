using System.Diagnostics.CodeAnalysis;

namespace UStorage;

/// <summary>
/// Where the save files live. The host sets <see cref="DataDirectory"/> (from a command-line option,
/// or a test's temporary folder); until then the player's persistent data folder is used.
/// </summary>
public static class StorageSettings
{
    /// <summary>Overrides every other choice of data folder when set.</summary>
    public const string DataDirectoryVariable = "THORNWICK_DATA_DIR";

    private const string FolderName = "thornwick";

    private static string? _dataDirectory;

    /// <summary>The folder of the save files. Setting null goes back to the default folder.</summary>
    [AllowNull]
    public static string DataDirectory
    {
        get => _dataDirectory ?? DefaultDataDirectory();
        set => _dataDirectory = value;
    }

    /// <summary>
    /// Why nothing may be saved in this run (another game holds the data folder), or null when
    /// saving is allowed. Saves are then refused and reported as failed; reads go on.
    /// </summary>
    public static string? SavesRefusedReason { get; set; }

    /// <summary>
    /// <c>$THORNWICK_DATA_DIR</c> when set, otherwise the platform's per-user data folder.
    /// Read on every call, so a variable set after start-up still counts.
    /// </summary>
    public static string DefaultDataDirectory()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(DataDirectoryVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return fromEnvironment;
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            return Path.Join(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Thornwick");
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Join(home, "Library", "Application Support", "Thornwick");
        }

        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return string.IsNullOrWhiteSpace(dataHome)
            ? Path.Join(home, ".local", "share", FolderName)
            : Path.Join(dataHome, FolderName);
    }
}
