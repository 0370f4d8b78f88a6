namespace Thornwick.Game.Desktop;

/// <summary>
/// Finds the content folder: THORNWICK_CONTENT_DIR, else the nearest content/ holding a scene
/// list at or above the program's folder or the working folder (a checkout run with dotnet run).
/// </summary>
internal static class ContentFolderLocator
{
    public const string OverrideVariable = "THORNWICK_CONTENT_DIR";

    public static string? Locate()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        return SearchUpwards(AppContext.BaseDirectory) ?? SearchUpwards(Environment.CurrentDirectory);
    }

    private static string? SearchUpwards(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(content, "scenes.json")))
            {
                return content;
            }
        }

        return null;
    }
}
