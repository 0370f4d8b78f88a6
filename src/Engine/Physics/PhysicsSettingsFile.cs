using System.Numerics;
using System.Text.Json;
using Thornwick.Engine.Content;

namespace Thornwick.Engine.Physics;

/// <summary>
/// Reads the physics settings file: gravity, the named layers and the pairs of layers that never
/// touch. A bad file is rejected whole with a content error naming the file and the field, and
/// the physics keeps the settings it had.
/// </summary>
/// <example>
/// <code>
/// { "gravity": [0, -20],
///   "layers": { "Default": 0, "Ignore Raycast": 2, "Player": 3 },
///   "ignoredPairs": [["Player", "Ignore Raycast"]] }
/// </code>
/// </example>
public static class PhysicsSettingsFile
{
    /// <summary>The settings file's name in the content folder.</summary>
    public const string FileName = "physics.json";

    public static void Load(string path, PhysicsWorld physics)
    {
        ArgumentNullException.ThrowIfNull(physics);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(new ContentLocation(path), $"cannot be read: {e.Message}", e);
        }

        Apply(json, path, physics);
    }

    /// <summary>Applies settings given as JSON; <paramref name="source"/> names them in error messages.</summary>
    public static void Apply(string json, string source, PhysicsWorld physics)
    {
        ArgumentNullException.ThrowIfNull(physics);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new ContentException(new ContentLocation(source), $"not valid JSON: {e.Message}", e);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw Error(source, "(root)", "must be an object");
            }

            var gravity = root.TryGetProperty("gravity", out var g) ? ReadGravity(g, source) : physics.Gravity;
            var names = root.TryGetProperty("layers", out var l) ? ReadLayers(l, source) : null;
            var ignored = root.TryGetProperty("ignoredPairs", out var i) ? ReadPairs(i, source, names) : [];

            // Everything is checked before anything changes, so a bad file leaves the physics as it was.
            physics.Gravity = gravity;
            if (names is not null)
            {
                physics.Layers.Reset(names);
            }

            foreach (var (a, b) in ignored)
            {
                physics.Layers.SetCollision(a, b, false);
            }
        }
    }

    private static Vector2 ReadGravity(JsonElement element, string source)
    {
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 2
            || !element[0].TryGetSingle(out var x) || !element[1].TryGetSingle(out var y))
        {
            throw Error(source, "gravity", "must be two numbers, [x, y]");
        }

        return new Vector2(x, y);
    }

    private static Dictionary<string, int> ReadLayers(JsonElement element, string source)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Error(source, "layers", "must map layer names to numbers");
        }

        var names = new Dictionary<string, int>();
        var used = new Dictionary<int, string>();
        foreach (var property in element.EnumerateObject())
        {
            if (!property.Value.TryGetInt32(out var layer) || layer is < 0 or >= PhysicsLayers.Count)
            {
                throw Error(source, $"layers.{property.Name}", $"must be a layer number from 0 to {PhysicsLayers.Count - 1}");
            }

            if (used.TryGetValue(layer, out var other))
            {
                throw Error(source, $"layers.{property.Name}", $"layer {layer} is already named \"{other}\"");
            }

            used[layer] = property.Name;
            names[property.Name] = layer;
        }

        if (names.TryGetValue(PhysicsLayers.DefaultName, out var defaultLayer) && defaultLayer != 0)
        {
            throw Error(source, $"layers.{PhysicsLayers.DefaultName}", "must be layer 0");
        }

        if (!names.ContainsKey(PhysicsLayers.IgnoreRaycastName))
        {
            throw Error(source, "layers", $"must name the layer \"{PhysicsLayers.IgnoreRaycastName}\"");
        }

        return names;
    }

    private static List<(int, int)> ReadPairs(JsonElement element, string source, Dictionary<string, int>? names)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw Error(source, "ignoredPairs", "must be a list of [layer, layer] pairs");
        }

        var pairs = new List<(int, int)>();
        var index = 0;
        foreach (var pair in element.EnumerateArray())
        {
            var field = $"ignoredPairs[{index++}]";
            if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2)
            {
                throw Error(source, field, "must be two layer names");
            }

            pairs.Add((LayerNamed(pair[0], field, source, names), LayerNamed(pair[1], field, source, names)));
        }

        return pairs;
    }

    private static int LayerNamed(JsonElement element, string field, string source, Dictionary<string, int>? names)
    {
        var name = element.ValueKind == JsonValueKind.String ? element.GetString()! : null;
        if (name is null || names is null || !names.TryGetValue(name, out var layer))
        {
            throw Error(source, field, $"names {element} which is not a layer in \"layers\"");
        }

        return layer;
    }

    private static ContentException Error(string source, string field, string problem) =>
        new(new ContentLocation(source, Field: field), $"{problem}.");
}
