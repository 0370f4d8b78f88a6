/*
 * Carries the settings of one run and builds them from the command line. Parse first takes
 * defaults from the repository root, found by walking up from the working directory, then lets the
 * arguments override them from left to right, so a repeated option keeps its last value. Bad
 * arguments end in an ArgumentException.
 */
namespace Thornwick.ContentGen;

/// <summary>What one run of the generator writes, and where.</summary>
public sealed record GeneratorOptions(string ContentDirectory, string? ContactSheetPath, bool Music)
{
    public const string Usage =
        "usage: ContentGen [--content DIR] [--contact-sheet FILE] [--no-music]\n" +
        "  --content DIR         the content folder to write (default: content/ of the repository)\n" +
        "  --contact-sheet FILE  also write a PNG showing every sprite (default: tools/ContentGen/contact-sheet.png)\n" +
        "  --no-music            skip the music, which needs oggenc";

    /// <summary>Reads the command line; an unknown or incomplete option is an error with the usage.</summary>
    public static GeneratorOptions Parse(IReadOnlyList<string> args, string workingDirectory)
    {
        // Outside the repository both paths start as null. The content folder must then come from
        // --content, which is checked after the arguments are read, while a null contact sheet
        // path just turns that output off.
        var root = FindRepositoryRoot(workingDirectory);
        string? content = root is null ? null : Path.Combine(root, "content");
        string? contactSheet = root is null ? null : Path.Combine(root, "tools", "ContentGen", "contact-sheet.png");
        var music = true;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--content":
                    // The pre-increment moves i onto the value, so the loop does not read it as an
                    // option. Relative paths resolve against workingDirectory, not the process's
                    // current folder.
                    content = Path.GetFullPath(Value(args, ++i, "--content"), workingDirectory);
                    break;
                case "--contact-sheet":
                    contactSheet = Path.GetFullPath(Value(args, ++i, "--contact-sheet"), workingDirectory);
                    break;
                case "--no-music":
                    music = false;
                    break;
                default:
                    throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }

        return new GeneratorOptions(
            content ?? throw new ArgumentException("not inside the repository; give --content DIR"),
            contactSheet,
            music);
    }

    private static string Value(IReadOnlyList<string> args, int index, string option) =>
        index < args.Count ? args[index] : throw new ArgumentException($"{option} needs a value");

    private static string? FindRepositoryRoot(string start)
    {
        // Parent is null at the top of the drive, which ends the loop; the nearest folder holding
        // the solution file wins.
        for (var directory = new DirectoryInfo(start); directory is not null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, "Thornwick.slnx")))
            {
                return directory.FullName;
            }
        }

        return null;
    }
}
