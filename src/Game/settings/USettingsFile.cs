/*
 * Turns a JSON settings file into a USettings object and back. Load begins with a fresh object
 * holding the defaults and lays over it what ReadValue and ReadControls accept, so a setting they
 * refuse keeps its default. Problems in reading go to the warn callback, whereas Save lets its
 * exceptions reach the caller. Save builds its text from the catalog and the action list, not from
 * the old file, so unknown keys and hand-written comments are gone after the next save. No state
 * is kept between calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Thornwick.Engine.Input;
using UStorage.Files;

namespace uSettings;

/// <summary>
/// <c>settings.json</c> in the data folder: indented JSON, one key a setting and "controls" for
/// remapped actions. It is replaced atomically. A file that does not parse is moved aside as
/// <c>settings.json.corrupt-&lt;UTC time&gt;</c> and the defaults apply; unknown keys (a newer
/// version's) are ignored, values out of range come to the nearest allowed, each with a warning.
/// </summary>
public static class USettingsFile
{
    public const string FileName = "settings.json";
    public const string ControlsKey = "controls";

    /// <summary>
    /// A hand-edited file with comments or a trailing comma still parses, instead of being moved
    /// aside as corrupt.
    /// </summary>
    private static readonly JsonDocumentOptions _reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// A missing file gives the defaults without a warning. One that exists but cannot be opened
    /// gives them with a warning and stays where it is, since its content may be fine.
    /// </summary>
    public static USettings Load(string path, Action<string> warn)
    {
        ArgumentNullException.ThrowIfNull(warn);
        var settings = new USettings();
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return settings;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"{path} cannot be read ({e.Message}); the settings start from their defaults.");
            return settings;
        }

        JsonObject root;
        try
        {
            // A text such as [1, 2] or null is valid JSON but not an object. Throwing
            // JsonException here sends it down the same path as a syntax error.
            root = JsonNode.Parse(text, documentOptions: _reading) as JsonObject
                ?? throw new JsonException("the file does not hold one JSON object");
        }
        catch (JsonException e)
        {
            MoveAside(path, e.Message, warn);
            return settings;
        }

        foreach (var (key, value) in root)
        {
            if (key == ControlsKey)
            {
                ReadControls(value, settings, path, warn);
            }
            else if (USettingsCatalog.Find(key) is { } setting)
            {
                ReadValue(setting, value, settings, path, warn);
            }
            else
            {
                warn($"{path}: the key \"{key}\" is not a setting of this version; it is ignored.");
            }
        }

        return settings;
    }

    /// <exception cref="IOException">The file could not be written; the old one is left as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void Save(string path, USettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var root = new JsonObject();
        foreach (var setting in USettingsCatalog.All)
        {
            // Settings at their default are written too. Switches go out as true or false and the
            // others as numbers, the kinds ReadValue insists on when it reads them back.
            root[setting.Key] = setting.IsSwitch ? JsonValue.Create(settings.IsOn(setting)) : JsonValue.Create(settings[setting]);
        }

        var controls = new JsonObject();
        foreach (var action in UControlActions.All)
        {
            // An action without an entry in Controls stays out of the file, so the next Load
            // leaves it without an entry as well.
            if (settings.Controls.TryGetValue(action.Key, out var binding))
            {
                controls[action.Key] = new JsonObject
                {
                    ["keys"] = new JsonArray([.. binding.Keys.Select(k => JsonValue.Create(k.ToString()))]),
                    ["gamepadButtons"] = new JsonArray([.. binding.Buttons.Select(b => JsonValue.Create(b.ToString()))]),
                };
            }
        }

        root[ControlsKey] = controls;
        var json = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
        // GetFullPath comes first because a bare file name has an empty directory part, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // The temporary file sits beside the target, so the move below is a rename within one
        // folder and not a copy between volumes.
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encoding.UTF8.GetBytes(json));
                // The bytes must be on the disk before the rename; otherwise a power cut could
                // leave the final name on an incomplete file.
                stream.Flush(flushToDisk: true);
            }

            // The stream is closed by now, as its exclusive handle could block the move.
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            // Delete does nothing if the temporary file was never created, and the rethrow keeps
            // the first error for the caller.
            File.Delete(temporary);
            throw;
        }
    }

    private static void ReadValue(USettingDefinition setting, JsonNode? value, USettings settings, string path, Action<string> warn)
    {
        // Null stands for a value of the wrong kind, such as 1 for a switch or "80" for a number.
        // Fractions are rounded without a warning, halves to the even neighbour (2.5 gives 2), and
        // the clamp keeps the cast within int, so 3e9 becomes 2147483647.
        int? read = value?.GetValueKind() switch
        {
            JsonValueKind.True when setting.IsSwitch => 1,
            JsonValueKind.False when setting.IsSwitch => 0,
            JsonValueKind.Number when !setting.IsSwitch => (int)Math.Clamp(Math.Round(value.GetValue<double>()), int.MinValue, int.MaxValue),
            _ => null,
        };
        if (read is not { } number)
        {
            var expected = setting.IsSwitch ? "true or false" : "a number";
            warn($"{path}: \"{setting.Key}\" should be {expected}; it keeps its default.");
            return;
        }

        settings[setting] = number;
        // The range is applied by the settings object, not here; reading the value back is how an
        // adjustment is noticed.
        if (settings[setting] != number)
        {
            warn($"{path}: \"{setting.Key}\" {number.ToString(CultureInfo.InvariantCulture)} is out of range; it is taken as {settings[setting].ToString(CultureInfo.InvariantCulture)}.");
        }
    }

    private static void ReadControls(JsonNode? node, USettings settings, string path, Action<string> warn)
    {
        if (node is not JsonObject controls)
        {
            warn($"{path}: \"{ControlsKey}\" should be an object of actions; the default controls apply.");
            return;
        }

        foreach (var (key, value) in controls)
        {
            if (UControlActions.Find(key) is null)
            {
                warn($"{path}: \"{ControlsKey}\" names the action \"{key}\", which this version does not have; it is ignored.");
                continue;
            }

            // The entry replaces the action's whole binding. A list that is missing or not an
            // array comes back empty, so an entry with only "keys" leaves the action without pad
            // buttons.
            var keys = Names<Key>(value?["keys"], path, key, warn);
            var buttons = Names<GamepadButton>(value?["gamepadButtons"], path, key, warn);
            settings.Controls[key] = new UActionBinding(keys, buttons);
        }
    }

    private static TEnum[] Names<TEnum>(JsonNode? node, string path, string action, Action<string> warn)
        where TEnum : struct, Enum
    {
        var names = new List<TEnum>();
        foreach (var item in node as JsonArray ?? [])
        {
            // Items that are not strings are turned into their JSON text, so that the warning can
            // show them.
            var name = item?.GetValueKind() == JsonValueKind.String ? item.GetValue<string>() : item?.ToJsonString();
            // TryParse also accepts digits, even for numbers that no member has, so IsDefined is
            // needed to refuse those. A repeated name is kept once, at its first place.
            if (Enum.TryParse<TEnum>(name, ignoreCase: false, out var value) && Enum.IsDefined(value) && !names.Contains(value))
            {
                names.Add(value);
            }
            else
            {
                warn($"{path}: the action \"{action}\" names '{name}', which is not a {typeof(TEnum).Name}; it is left out.");
            }
        }

        return [.. names];
    }

    private static void MoveAside(string path, string problem, Action<string> warn)
    {
        try
        {
            var aside = AsideFile.Move(path);
            warn($"{path} could not be read ({problem}) and was moved to {aside}; the settings start from their defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Failing to move the file does not stop the load: the file stays in place and the
            // caller still gets its defaults.
            warn($"{path} could not be read ({problem}) nor moved aside ({e.Message}); the settings start from their defaults.");
        }
    }
}
