using System.Globalization;
using System.Text.Json;

namespace Thornwick.Game.Desktop.Tests.Heatmaps;

/// <summary>Events lines as the game writes them: each hit or defeat once per analytics service.</summary>
internal static class EventLines
{
    public static string[] Hurt(string kind, int level, float x, float y)
    {
        var name = string.Create(CultureInfo.InvariantCulture, $"player_{kind}_pos_{level}");
        var text = string.Create(CultureInfo.InvariantCulture, $"({x:F1}, {y:F1}, {level:F1})");
        return
        [
            JsonSerializer.Serialize(new { service = "engine", name, parameters = new { position = new { x, y, z = (float)level } } }),
            JsonSerializer.Serialize(new { service = "kit", name, parameters = new { position = text } }),
        ];
    }

    /// <summary>Writes the lines into a file, making its folder.</summary>
    public static void Write(string file, IEnumerable<string> lines)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllLines(file, lines);
    }
}
