using Thornwick.Engine.Drawing;
using Thornwick.Engine.Raylib;

namespace Thornwick.Game.Desktop;

/// <summary>Decodes the pictures a world has read of, so that their first draw only uploads them.</summary>
internal static class WarmUpImages
{
    public static void Prepare(TextureRegistry textures, PreparedImages images)
    {
        // Entry 0 is the plain white texture, which has no file.
        for (var id = 1; id < textures.All.Count; id++)
        {
            images.Prepare(textures.All[id].Path);
        }
    }
}
