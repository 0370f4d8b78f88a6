using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Thornwick.Game.Desktop.Heatmaps;

/// <summary>
/// Reads where players of one level were hit and defeated from analytics events files: one JSON
/// object a line, as the game appends them. Each event is written once per analytics service;
/// the engine service's copy carries the position as numbers, so only that copy is counted (the
/// other's position is text in the player's own number format). A line that does not read is
/// counted and skipped, never fatal, so one damaged file costs only its damaged lines.
/// </summary>
internal static class HurtEventReader
{
    public const string EventsPattern = "*.jsonl";

    private const string CountedService = "engine";

    /// <param name="path">An events file, or a folder searched with its subfolders for events files.</param>
    /// <param name="level">The level whose events are read; others are passed over.</param>
    /// <exception cref="FileNotFoundException">Nothing is at the path.</exception>
    public static HurtEventLog Read(string path, int level)
    {
        var log = new HurtEventLog();
        var hit = string.Create(CultureInfo.InvariantCulture, $"player_damage_pos_{level}");
        var defeat = string.Create(CultureInfo.InvariantCulture, $"player_defeat_pos_{level}");
        foreach (var file in Files(path))
        {
            try
            {
                foreach (var line in File.ReadLines(file))
                {
                    ReadLine(line, hit, defeat, log);
                }

                log.Files++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.UnreadableFiles.Add($"{file}: {e.Message}");
            }
        }

        return log;
    }

    private static IEnumerable<string> Files(string path)
    {
        if (File.Exists(path))
        {
            return [path];
        }

        if (Directory.Exists(path))
        {
            return Directory.EnumerateFiles(path, EventsPattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal);
        }

        throw new FileNotFoundException($"there is no events file or folder at '{path}'", path);
    }

    private static void ReadLine(string line, string hit, string defeat, HurtEventLog log)
    {
        if (string.IsNullOrWhiteSpace(line))
        {
            return;
        }

        try
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("name", out var nameValue) || nameValue.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("service", out var serviceValue) || serviceValue.ValueKind != JsonValueKind.String)
            {
                log.UnparsableLines++;
                return;
            }

            var name = nameValue.GetString();
            if ((name != hit && name != defeat) || serviceValue.GetString() != CountedService)
            {
                return;
            }

            if (Position(root) is { } position)
            {
                log.Events.Add(new HurtEvent(position, name == defeat));
            }
            else
            {
                log.UnparsableLines++;
            }
        }
        catch (JsonException)
        {
            log.UnparsableLines++;
        }
    }

    private static Vector2? Position(JsonElement root)
    {
        if (root.TryGetProperty("parameters", out var parameters) && parameters.ValueKind == JsonValueKind.Object
            && parameters.TryGetProperty("position", out var position) && position.ValueKind == JsonValueKind.Object
            && Coordinate(position, "x") is { } x && Coordinate(position, "y") is { } y)
        {
            return new Vector2(x, y);
        }

        return null;
    }

    private static float? Coordinate(JsonElement position, string axis) =>
        position.TryGetProperty(axis, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number)
            ? number
            : null;
}
