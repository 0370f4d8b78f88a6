using Thornwick.Engine.Drawing;
using Thornwick.Engine.Raylib;

namespace Thornwick.Game.Desktop;

/// <summary>Decodes the pictures a world has read of, so that their first draw only uploads them.</summary>
internal static class WarmUpImages
{
    public static void Prepare(TextureRegistry textures, PreparedImages images) => Decode(Named(textures), images);

    /// <summary>The files of the pictures the world has read of so far, in a list of their own that any thread may read.</summary>
    public static string[] Named(TextureRegistry textures)
    {
        // Entry 0 is the plain white texture, which has no file.
        var paths = new string[Math.Max(0, textures.All.Count - 1)];
        for (var id = 1; id < textures.All.Count; id++)
        {
            paths[id - 1] = textures.All[id].Path;
        }

        return paths;
    }

    public static void Decode(IEnumerable<string> paths, PreparedImages images)
    {
        foreach (var path in paths)
        {
            images.Prepare(path);
        }
    }
}
