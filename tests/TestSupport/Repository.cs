namespace Thornwick.TestSupport;

/// <summary>
/// The repository's folders, found from wherever a test or benchmark runs: every build output, a
/// benchmark's generated runner included, lies below the folder that holds the solution file.
/// </summary>
public static class Repository
{
    private const string SolutionFile = "Thornwick.slnx";

    public static string Root { get; } = FindRoot();

    /// <summary>The shipped content folder, the one the game reads.</summary>
    public static string ContentFolder { get; } = Path.Combine(Root, "content");

    /// <summary>A path in the content folder, given as its parts or as one relative path.</summary>
    public static string Content(params string[] parts) => Path.Combine([ContentFolder, .. parts]);

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, SolutionFile)))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException($"No {SolutionFile} above {AppContext.BaseDirectory}: run from a build inside the repository.");
    }
}
