/*
 * Turns the argument list into one options object, driven by a table whose entries carry a name,
 * an optional value name, a help text and a setter. Parse finds the entry for each argument,
 * settles its value and applies it. Rules between options are checked once all arguments are in,
 * so their order on the command line does not matter to those rules. Usage prints the same table,
 * so the help and the accepted names cannot drift apart.
 */
using System.Text;

namespace Thornwick.Game.Desktop;

/// <summary>
/// Reads the command line into <see cref="CommandLineOptions"/>. To add an option, add a property
/// there and one line to the option table; the usage text follows by itself.
/// </summary>
internal static class OptionParser
{
    /// <summary>
    /// The order here is the order of the usage text. Parse takes the first entry with an equal
    /// name, so a second entry under the same name would never be reached.
    /// </summary>
    private static readonly OptionSpec[] _options =
    [
        OptionSpec.Flag("--headless", "run without a window", o => o.Headless = true),
        OptionSpec.Number("--frames", "N", "stop after N frames", 1, (o, n) => o.Frames = n),
        OptionSpec.Text("--scene", "PATH", "start in this scene (a path inside content/) instead of the home scene", (o, path) => o.ScenePath = path),
        OptionSpec.Flag("--scene-only", "with --scene: run that scene alone, without the game's manager, screens and saves (for engine showcases such as scenes/demo.scene.json)", o => o.SceneOnly = true),
        OptionSpec.Text("--data-dir", "DIR", "keep saves, logs and analytics in DIR (overrides THORNWICK_DATA_DIR)", (o, dir) => o.DataFolder = dir),
        OptionSpec.Flag("--touch", "play as on a touch device, with on-screen buttons", o => o.Touch = true),
        OptionSpec.Text("--screenshot", "FILE", "save the last frame as a PNG in FILE when the run ends (with --frames N: after N frames)", (o, file) => o.ScreenshotPath = file),
        OptionSpec.Flag("--mute", "play without sound", o => o.Mute = true),
        OptionSpec.Number("--level", "N", "start in level N instead of on the home screen", 1, (o, n) => o.Level = n),
        OptionSpec.Flag("--stats", "print frame, play, start-up and load figures at exit", o => o.Stats = true),
        OptionSpec.Flag("--soak", "with --headless: play every level as a restless player would (its chance from --seed) and print levels_loaded, exceptions and the heap at exit", o => o.Soak = true),
        OptionSpec.Flag("--no-analytics", "record no analytics events", o => o.NoAnalytics = true),
        OptionSpec.Text("--record", "FILE", "save the run's input in FILE at exit, to replay it later", (o, file) => o.RecordPath = file),
        OptionSpec.Text("--replay", "FILE", "play a recording back instead of reading the keyboard, mouse and pads", (o, file) => o.ReplayPath = file),
        OptionSpec.Flag("--bot", "play the solution of the level --level names", o => o.Bot = true),
        OptionSpec.Text("--route", "FILE", "steer the player along a route of commands (with --record: make a solution replay)", (o, file) => o.RoutePath = file),
        OptionSpec.Text("--preview", "FILE", "write a PNG of the whole level --level or --scene names, with its route marked, and exit", (o, file) => o.PreviewPath = file),
        OptionSpec.Text("--heatmap", "FILE", "write a PNG of level --level with where players were hit and defeated laid over it, print the hot spots, and exit", (o, file) => o.HeatmapPath = file),
        OptionSpec.Text("--events", "PATH", "with --heatmap: an events file or a folder of them (default: the data folder's analytics)", (o, path) => o.EventsPath = path),
        OptionSpec.Number("--scale", "N", "with --preview or --heatmap: N pixels per world unit (default 16)", 1, (o, n) => o.PixelsPerUnit = n),
        OptionSpec.Flag("--validate", "check every content file and every listed level without playing; print one line per fault and exit 1, or a summary and exit 0", o => o.Validate = true),
        OptionSpec.Number("--seed", "N", "start the world's chance from seed N (default 1): the same input on the same seed plays the same run", 0, (o, n) => o.Seed = n),
        OptionSpec.Flag("--help", "show this text", o => o.ShowHelp = true),
    ];

    /// <exception cref="UsageException">An unknown option, a missing or bad value, an option given twice, or options that exclude each other.</exception>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        // Holds names without their values, so "--level 2 --level=3" is refused as a repeat as
        // well.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            // Names must match exactly, including case. A stray word such as "extra" also ends
            // here, since no entry has that name.
            var spec = Array.Find(_options, o => o.Name == name)
                ?? throw new UsageException($"Unknown option '{args[i]}'.");
            if (!seen.Add(name))
            {
                throw new UsageException($"{name} is given twice.");
            }

            string? value = null;
            if (spec.ValueName is not null)
            {
                // An inline value wins; otherwise the next argument is used up, and ++i keeps the
                // loop from reading it again as an option. A next argument that starts with "--"
                // counts as a missing value, so "--scene --mute" fails, while "--seed -5" passes
                // -5 on. A value that itself starts with "--" has to be written inline, as in
                // "--record=--run".
                value = inlineValue ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                    ? args[++i]
                    : throw new UsageException($"{name} needs a value: {name} {spec.ValueName}."));
            }
            else if (inlineValue is not null)
            {
                // The test is for null, not for empty, so even "--mute=" is refused.
                throw new UsageException($"{name} takes no value.");
            }

            // For a flag the value is still null here.
            spec.Apply(options, value);
        }

        // Null means that an option was not given, which is what these rules test.
        if (options.Level is not null && options.ScenePath is not null)
        {
            throw new UsageException("--level and --scene both choose the scene to start in; give one of them.");
        }

        // As --level and --scene were ruled out together above, this also keeps --scene-only from
        // ever going with --level.
        if (options.SceneOnly && options.ScenePath is null)
        {
            throw new UsageException("--scene-only runs one scene alone, so it needs --scene PATH.");
        }

        if (options.Headless && options.ScreenshotPath is not null)
        {
            throw new UsageException("--screenshot needs the window, so it cannot go with --headless.");
        }

        // Each check throws at its first conflict, so a command line with several is told of one
        // at a time, in the order of these checks.
        CheckInputSources(options);
        CheckPictures(options);

        return options;
    }

    public static string Usage()
    {
        var text = new StringBuilder("Usage: Thornwick [options]").AppendLine().AppendLine().AppendLine("Options:");
        // The widest signature has to be known before the first row is padded, hence two passes
        // over the table. The widest is "--screenshot FILE" with 17 characters, so each help text
        // starts after 2 + 17 + 2 = 21.
        var width = 0;
        foreach (var spec in _options)
        {
            width = Math.Max(width, Signature(spec).Length);
        }

        foreach (var spec in _options)
        {
            text.Append("  ").Append(Signature(spec).PadRight(width + 2)).AppendLine(spec.Help);
        }

        return text.ToString();
    }

    private static void CheckInputSources(CommandLineOptions options)
    {
        // Counts the options that would steer the player: "--bot --route FILE" gives 2 and is
        // refused. --record is left out because it saves input rather than supplying it, so it can
        // go with any of them.
        var sources = (options.ReplayPath is null ? 0 : 1) + (options.Bot ? 1 : 0) + (options.RoutePath is null ? 0 : 1) + (options.Soak ? 1 : 0);
        if (sources > 1)
        {
            throw new UsageException("--replay, --bot, --route and --soak each steer the run; give only one of them.");
        }

        if (options.Soak && !options.Headless)
        {
            throw new UsageException("--soak runs without a window, so it needs --headless.");
        }

        // A scene path does not do instead: "--bot --scene PATH" is refused here.
        if (options.Bot && options.Level is null)
        {
            throw new UsageException("--bot plays a level's solution, so it needs --level N.");
        }
    }

    private static void CheckPictures(CommandLineOptions options)
    {
        if (options.PreviewPath is not null && options.HeatmapPath is not null)
        {
            throw new UsageException("--preview and --heatmap each write one picture; give one of them.");
        }

        if (options.PreviewPath is not null && options.Level is null && options.ScenePath is null)
        {
            throw new UsageException("--preview pictures a level, so it needs --level N or --scene PATH.");
        }

        // Stricter than the preview, because the events reader picks events by level number, which
        // a scene path does not give.
        if (options.HeatmapPath is not null && options.Level is null)
        {
            throw new UsageException("--heatmap shows the events of one level, so it needs --level N.");
        }

        if (options.EventsPath is not null && options.HeatmapPath is null)
        {
            throw new UsageException("--events names the events of a heatmap, so it needs --heatmap FILE.");
        }

        // PixelsPerUnit stays null unless --scale is given, so the default size never trips this
        // rule.
        if (options.PixelsPerUnit is not null && options.PreviewPath is null && options.HeatmapPath is null)
        {
            throw new UsageException("--scale sizes a picture, so it needs --preview FILE or --heatmap FILE.");
        }
    }

    /// <summary>
    /// Used for both measuring and printing in Usage, so the padding fits the text that is printed.
    /// </summary>
    private static string Signature(OptionSpec spec) => spec.ValueName is null ? spec.Name : $"{spec.Name} {spec.ValueName}";

    /// <summary>
    /// Cuts at the first equals sign, so "--scene=a=b" gives the name "--scene" and the value
    /// "a=b". Without one the value is null, which tells Parse to look at the next argument;
    /// "--scene=" gives an empty value instead.
    /// </summary>
    private static (string Name, string? Value) Split(string arg)
    {
        var equals = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 0 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }
}
