/*
 * Finds the repository root once, by climbing from the test binaries' folder to the first one
 * holding Thornwick.slnx, and builds content paths from it. If no parent has that file, the first
 * use of the class fails.
 */
namespace Thornwick.ContentGen.Tests;

/// <summary>Finds the committed content the tests check, from wherever the test run starts.</summary>
internal static class Repository
{
    public static string Root { get; } = FindRoot();

    public static string Content(params string[] parts) => Path.Combine([Root, "content", .. parts]);

    private static string FindRoot()
    {
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, "Thornwick.slnx")))
            {
                return directory.FullName;
            }
        }

        throw new InvalidOperationException("the tests must run inside the repository");
    }
}
