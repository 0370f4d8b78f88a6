/*
 * Reads the scene paths in file order, checking that each entry is text and names an existing file
 * under the folder. A FormatException from these checks or from JsonText is caught at the end of
 * Read and rethrown as a ContentException that names the scene list.
 */
using System.Text.Json;

namespace Thornwick.Engine.Content;

/// <summary>Reads content/scenes.json: { "scenes": [ "scenes/home.scene.json", … ] }, entry 0 the home scene.</summary>
internal static class SceneListFile
{
    public const string FileName = "scenes.json";

    public static string[] Read(string folder)
    {
        var at = new ContentLocation(FileName);
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            throw new ContentException(at, "the scene list does not exist");
        }

        try
        {
            // The document is disposed on return, which is fine for the result because GetString
            // has made separate strings by then.
            using var document = ContentJson.ParseFile(path, FileName);
            var top = document.RootElement;
            JsonText.RequireObject(top, "{ \"scenes\": [ … ] }");
            JsonText.RejectUnknownKeys(top, ["scenes"], "the scene list");
            // An empty list passes this check and gives an empty array.
            if (!top.TryGetProperty("scenes", out var scenes) || scenes.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException("\"scenes\" must be a list of scene paths");
            }

            var paths = new List<string>();
            foreach (var scene in scenes.EnumerateArray())
            {
                // Earlier entries have all been added, so paths.Count is the index of this one,
                // counted from 0: a bad third entry is reported as entry 2.
                var entry = scene.ValueKind == JsonValueKind.String
                    ? scene.GetString()!
                    : throw new FormatException($"entry {paths.Count} must be a scene path, found {JsonText.Describe(scene)}");
                if (!File.Exists(Path.Combine(folder, entry)))
                {
                    throw new FormatException($"entry {paths.Count}, '{entry}', does not exist");
                }

                paths.Add(entry);
            }

            return [.. paths];
        }
        catch (FormatException e)
        {
            throw new ContentException(at, e.Message, e);
        }
    }
}
