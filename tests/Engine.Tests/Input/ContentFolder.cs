/*
 * Locates the content folder by walking up from the test binaries' directory until a parent holds
 * it, then builds paths inside it.
 */
namespace Thornwick.Engine.Tests.Input;

/// <summary>Finds the repository's content folder from wherever the tests run.</summary>
internal static class ContentFolder
{
    /// <summary>
    /// Searched for once, when the class is first used. As Path and File are members here, the
    /// System.IO types need their full names.
    /// </summary>
    public static string Path { get; } = Find();

    public static string File(string relative) => System.IO.Path.Combine(Path, relative);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "content");
            // Requiring input.json keeps an unrelated folder named content from being taken.
            if (Directory.Exists(candidate) && System.IO.File.Exists(System.IO.Path.Combine(candidate, "input.json")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
