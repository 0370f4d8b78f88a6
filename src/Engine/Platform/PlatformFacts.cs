namespace Thornwick.Engine.Platform;

/// <summary>What the game may ask of the device it runs on.</summary>
/// <param name="DataFolder">The persistent per-user folder: saves, logs/ and analytics/ live there.</param>
/// <param name="IsMobile">True when the game plays as on a touch device, with on-screen buttons.</param>
public sealed record PlatformFacts(string DataFolder, bool IsMobile)
{
    /// <summary>The desktop defaults: the platform's data folder, not mobile.</summary>
    public static PlatformFacts Desktop() => new(DataFolderLocator.Locate(null, DataFolderLocator.ProcessEnvironment), false);

    /// <summary>The data folder's path for a file name, as the save files are addressed.</summary>
    public string DataPath(string name) => Path.Combine(DataFolder, name);
}
