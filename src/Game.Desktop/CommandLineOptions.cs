namespace Thornwick.Game.Desktop;

/// <summary>What the command line asked for. Each option of <see cref="OptionParser"/> sets one of these.</summary>
internal sealed class CommandLineOptions
{
    /// <summary>How many frames a run without a frame count lasts while there is no window.</summary>
    public const int DefaultFrames = 600;

    public bool Headless { get; set; }

    /// <summary>Stop after this many frames; null runs until the game ends.</summary>
    public int? Frames { get; set; }

    /// <summary>A scene path inside the content folder to start in, instead of the scene list's first entry.</summary>
    public string? ScenePath { get; set; }

    /// <summary>Run the start scene by itself: the game's start-up (manager, canvas, saves, analytics) is skipped.</summary>
    public bool SceneOnly { get; set; }

    public string? DataFolder { get; set; }

    /// <summary>Play as on a touch device.</summary>
    public bool Touch { get; set; }

    /// <summary>Start in this level (its entry in the scene list) rather than on the home screen.</summary>
    public int? Level { get; set; }

    /// <summary>Print one line of speed and allocation figures at exit.</summary>
    public bool Stats { get; set; }

    public bool Soak { get; set; }

    /// <summary>Send no analytics events anywhere.</summary>
    public bool NoAnalytics { get; set; }

    public bool ShowHelp { get; set; }

    /// <summary>Save the last frame as a PNG here when the run ends.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Open no audio device; sounds still keep their timing.</summary>
    public bool Mute { get; set; }

    /// <summary>Save the run's input here at exit.</summary>
    public string? RecordPath { get; set; }

    /// <summary>Play this recording back instead of reading the devices.</summary>
    public string? ReplayPath { get; set; }

    /// <summary>Play the solution of the level that <see cref="Level"/> names.</summary>
    public bool Bot { get; set; }

    /// <summary>Drive the player along this route, for making solution replays with <see cref="RecordPath"/>.</summary>
    public string? RoutePath { get; set; }

    /// <summary>Check every content file and report its faults instead of playing.</summary>
    public bool Validate { get; set; }

    /// <summary>Write a picture of the whole level here instead of playing.</summary>
    public string? PreviewPath { get; set; }

    /// <summary>Write the level's picture with its hits and defeats laid over it here instead of playing.</summary>
    public string? HeatmapPath { get; set; }

    /// <summary>An events file, or a folder of them, for the heatmap; null reads the data folder's.</summary>
    public string? EventsPath { get; set; }

    /// <summary>Pixels per world unit of a preview or heatmap.</summary>
    public int? PixelsPerUnit { get; set; }

    /// <summary>The seed of the world's chance; null keeps the world's default.</summary>
    public int? Seed { get; set; }
}
