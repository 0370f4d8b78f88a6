/*
 * Turns the command line into one run and returns its exit code: parse, answer help, set up
 * logging, find the content folder, then hand over to a single runner. Each stage returns early
 * when it settles the outcome, so later ones can rely on valid options and a content folder.
 */
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Platform;
using Thornwick.Game.Desktop;
using Thornwick.Game.Desktop.Heatmaps;
using Thornwick.Game.Desktop.Preview;

CommandLineOptions options;
try
{
    options = OptionParser.Parse(args);
}
catch (UsageException e)
{
    // Bad usage goes to standard error and exits with 2, apart from the 1 returned when no content
    // folder is found.
    Console.Error.WriteLine(LogText.Escape(e.Message));
    Console.Error.WriteLine();
    Console.Error.Write(OptionParser.Usage());
    return 2;
}

if (options.ShowHelp)
{
    Console.Write(OptionParser.Usage());
    return 0;
}

var platform = new PlatformFacts(DataFolderLocator.Locate(GameIdentity.Product, options.DataFolder, DataFolderLocator.ProcessEnvironment), options.Touch);
var log = new Logger();
// Added before the log file is opened, so the warning about an unwritable file still reaches the
// console.
log.AddSink(new ConsoleLogSink());
// May be null, which using accepts; otherwise the file stays open until the chosen run has
// returned.
using var file = OpenLogFile(platform, log);

var content = ContentFolderLocator.Locate();
if (content is null)
{
    log.Error($"No content folder was found; set {ContentFolderLocator.OverrideVariable} to the game's content/ folder.");
    return 1;
}

// Order decides precedence: with both Validate and PreviewPath set, only validation runs.
if (options.Validate)
{
    return new ValidateRun(log).Run(content);
}

if (options.PreviewPath is not null)
{
    return new PreviewRun(options, log, platform).Run(content);
}

if (options.HeatmapPath is not null)
{
    return new HeatmapRun(options, log, platform, Console.Out).Run(content);
}

return options.Headless
    ? new HeadlessRun(options, log, platform).Run(content)
    : new WindowRun(options, log, platform).Run(content);

static FileLogSink? OpenLogFile(PlatformFacts platform, Logger log)
{
    try
    {
        var sink = FileLogSink.InDataFolder(platform.DataFolder);
        log.AddSink(sink);
        return sink;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        log.Warning($"Logging to the console only: the log file in '{platform.DataFolder}' cannot be written ({e.Message}).");
        return null;
    }
}
