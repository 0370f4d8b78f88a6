namespace Thornwick.Engine.Platform;

/// <summary>
/// Finds a product's persistent data folder: an explicit folder (the command line) first, then
/// the product's environment variable, then the platform's per-user data folder.
/// </summary>
public static class DataFolderLocator
{
    /// <summary>Reads the real process environment.</summary>
    public static Func<string, string?> ProcessEnvironment { get; } = Environment.GetEnvironmentVariable;

    /// <param name="product">Names the variable and the folder.</param>
    /// <param name="explicitFolder">A folder given on the command line, or null.</param>
    /// <param name="environment">Looks up an environment variable; tests pass their own.</param>
    /// <param name="platform">The operating system; the running one when null.</param>
    public static string Locate(ProductIdentity product, string? explicitFolder, Func<string, string?> environment, OSPlatform? platform = null)
    {
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(explicitFolder))
        {
            return Path.GetFullPath(explicitFolder);
        }

        var fromEnvironment = environment(product.DataFolderVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        var home = environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return (platform ?? Current()) switch
        {
            OSPlatform.Windows => Path.Combine(
                environment("APPDATA") ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), product.FolderName),
            OSPlatform.MacOS => Path.Combine(home, "Library", "Application Support", product.FolderName),
            _ => Path.Combine(
                NonEmpty(environment("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share"), product.FolderName.ToLowerInvariant()),
        };
    }

    private static OSPlatform Current() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.MacOS : OSPlatform.Linux;

    // An empty or relative XDG_DATA_HOME is invalid by its own rules and must be ignored.
    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) || !Path.IsPathRooted(value) ? null : value;
}
