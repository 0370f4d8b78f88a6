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

    /// <exception cref="ContentException">The file is missing, unreadable or faulty; the physics is left as it was.</exception>
    public static void Load(string path, PhysicsWorld physics)
    {
        ArgumentNullException.ThrowIfNull(physics);
        Apply(ContentJson.ReadText(path, path), path, physics);
    }

    /// <summary>Applies settings given as JSON; <paramref name="source"/> names them in error messages.</summary>
    public static void Apply(string json, string source, PhysicsWorld physics)
    {
        ArgumentNullException.ThrowIfNull(physics);
        var settings = ContentJson.ReadDocument<PhysicsSettingsDocument>(json, source);
        var gravity = settings.Gravity ?? physics.Gravity;
        var names = settings.Layers is null ? null : CheckLayers(settings.Layers, source);
        var ignored = settings.IgnoredPairs is null ? [] : ReadPairs(settings.IgnoredPairs, source, names);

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

    private static Dictionary<string, int> CheckLayers(Dictionary<string, int> names, string source)
    {
        var used = new Dictionary<int, string>();
        foreach (var (name, layer) in names)
        {
            if (layer is < 0 or >= PhysicsLayers.Count)
            {
                throw Error(source, $"layers.{name}", $"must be a layer number from 0 to {PhysicsLayers.Count - 1}");
            }

            if (used.TryGetValue(layer, out var other))
            {
                throw Error(source, $"layers.{name}", $"layer {layer} is already named \"{other}\"");
            }

            used[layer] = name;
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

    private static List<(int, int)> ReadPairs(List<string[]> pairs, string source, Dictionary<string, int>? names)
    {
        var read = new List<(int, int)>();
        for (var i = 0; i < pairs.Count; i++)
        {
            var field = $"ignoredPairs[{i}]";
            if (pairs[i].Length != 2)
            {
                throw Error(source, field, "must be two layer names");
            }

            read.Add((LayerNamed(pairs[i][0], field, source, names), LayerNamed(pairs[i][1], field, source, names)));
        }

        return read;
    }

    private static int LayerNamed(string name, string field, string source, Dictionary<string, int>? names) =>
        names is not null && names.TryGetValue(name, out var layer)
            ? layer
            : throw Error(source, field, $"names \"{name}\", which is not a layer in \"layers\"");

    private static ContentException Error(string source, string field, string problem) =>
        new(new ContentLocation(source, Field: field), $"{problem}.");
}
