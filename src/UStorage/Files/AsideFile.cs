using System.Globalization;

namespace UStorage.Files;

/// <summary>Moves a file that cannot be read out of the way under a name that tells when: the player's data is never deleted.</summary>
public static class AsideFile
{
    /// <summary>Renames <paramref name="path"/> to <c>&lt;path&gt;.corrupt-&lt;UTC time&gt;</c> (numbered when taken) and returns the new name.</summary>
    /// <exception cref="IOException">The file could not be moved.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static string Move(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }

        File.Move(path, aside);
        return aside;
    }
}
