namespace Thornwick.Engine.Platform;

/// <summary>What the game may ask of the device it runs on.</summary>
/// <param name="DataFolder">The persistent per-user folder: saves, logs/ and analytics/ live there.</param>
/// <param name="IsMobile">True when the game plays as on a touch device, with on-screen buttons.</param>
public sealed record PlatformFacts(string DataFolder, bool IsMobile)
{
    /// <summary>
    /// A world that no host has told of its device: a desktop whose data folder is a temporary one
    /// of the process, so that nothing it writes can land among a player's files.
    /// </summary>
    public static PlatformFacts Unhosted() =>
        new(Path.Combine(Path.GetTempPath(), $"engine-data-{Environment.ProcessId}"), false);

    /// <summary>The data folder's path for a file name, as the save files are addressed.</summary>
    public string DataPath(string name) => Path.Combine(DataFolder, name);
}
