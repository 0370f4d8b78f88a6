/*
 * Reads an atlas JSON file from the content folder's sprites directory into frames keyed by name,
 * for tests to compare with the texture it names. Load throws if a property is absent, so a
 * malformed atlas fails the test that opens it.
 */
using System.Text.Json;
using Thornwick.TestSupport;

namespace Thornwick.ContentGen.Tests;

/// <summary>A committed atlas as the game reads it.</summary>
internal sealed record Atlas(string Texture, int PixelsPerUnit, IReadOnlyDictionary<string, AtlasFrame> Frames)
{
    public static Atlas Load(string sheet)
    {
        using var json = JsonDocument.Parse(File.ReadAllBytes(Repository.Content("sprites", sheet + ".atlas.json")));
        var root = json.RootElement;
        var frames = new Dictionary<string, AtlasFrame>();
        foreach (var frame in root.GetProperty("frames").EnumerateObject())
        {
            var v = frame.Value;
            frames[frame.Name] = new AtlasFrame(
                v.GetProperty("x").GetInt32(), v.GetProperty("y").GetInt32(), v.GetProperty("w").GetInt32(), v.GetProperty("h").GetInt32(),
                v.GetProperty("pivotX").GetSingle(), v.GetProperty("pivotY").GetSingle());
        }

        return new Atlas(root.GetProperty("texture").GetString()!, root.GetProperty("pixelsPerUnit").GetInt32(), frames);
    }

    /// <summary>The frames of one animation state: state_0, state_1 … as long as they run on.</summary>
    public IReadOnlyList<AtlasFrame> Animation(string state)
    {
        // The count doubles as the next index, so numbering must start at 0 without gaps: walk_0,
        // walk_1, walk_3 gives two frames, and an unknown state gives an empty list.
        var frames = new List<AtlasFrame>();
        while (Frames.TryGetValue($"{state}_{frames.Count}", out var frame))
        {
            frames.Add(frame);
        }

        return frames;
    }
}
