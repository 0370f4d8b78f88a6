namespace Thornwick.Engine.Platform;

/// <summary>
/// Finds the persistent data folder: an explicit folder (the command line) first, then
/// THORNWICK_DATA_DIR, then the platform's per-user data folder.
/// </summary>
public static class DataFolderLocator
{
    public const string OverrideVariable = "THORNWICK_DATA_DIR";
    private const string AppName = "Thornwick";

    /// <summary>Reads the real process environment.</summary>
    public static Func<string, string?> ProcessEnvironment { get; } = Environment.GetEnvironmentVariable;

    /// <param name="explicitFolder">A folder given on the command line, or null.</param>
    /// <param name="environment">Looks up an environment variable; tests pass their own.</param>
    /// <param name="platform">The operating system; the running one when null.</param>
    public static string Locate(string? explicitFolder, Func<string, string?> environment, OSPlatform? platform = null)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(explicitFolder))
        {
            return Path.GetFullPath(explicitFolder);
        }

        var fromEnvironment = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        var home = environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return (platform ?? Current()) switch
        {
            OSPlatform.Windows => Path.Combine(
                environment("APPDATA") ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppName),
            OSPlatform.MacOS => Path.Combine(home, "Library", "Application Support", AppName),
            _ => Path.Combine(NonEmpty(environment("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share"), "thornwick"),
        };
    }

    private static OSPlatform Current() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.MacOS : OSPlatform.Linux;

    // An empty or relative XDG_DATA_HOME is invalid by its own rules and must be ignored.
    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) || !Path.IsPathRooted(value) ? null : value;
}
