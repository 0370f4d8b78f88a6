namespace Thornwick.Engine.Diagnostics;

/// <summary>
/// Writes a line to the log before its entity's first frame: a marker level designers drop into
/// a scene to see in the log that it, or a part of it, came to life.
/// </summary>
public sealed class LogNote : Component
{
    public string Text { get; set; } = string.Empty;

    public LogLevel Level { get; set; } = LogLevel.Info;

    protected override void OnFirstFrame() => World.Log.Write(Level, $"{Entity.Path}: {Text}");
}
