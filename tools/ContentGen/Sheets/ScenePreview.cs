/*
 * Looks frames up by sheet and frame name, then paints them from back to front, so the order of
 * the blocks decides what covers what. Background layers come first, then ground, platforms, the
 * spider's thread and finally the cast. Tiles are placed by their top-left corner, while cast
 * positions name the point where the frame's pivot lands. A missing frame name stops the preview
 * with an exception.
 */
using Thornwick.ContentGen.Drawing;

namespace Thornwick.ContentGen.Sheets;

/// <summary>
/// A mock level built from the generated frames: the background layers, a run of ground
/// tiles and characters and things placed on it. It shows in one glance whether every
/// silhouette reads against the backgrounds, which single frames cannot show.
/// </summary>
public static class ScenePreview
{
    private const int Width = 960;
    private const int Height = 540;
    private const int Tile = 32;

    public static PixelCanvas Compose(IReadOnlyList<SpriteSheet> sheets)
    {
        // Keys look like "tiles#grass_left". Two sheets sharing both a name and a frame name would
        // make ToDictionary throw.
        var frames = sheets.SelectMany(s => s.Frames.Select(f => (Key: $"{s.Name}#{f.Name}", Frame: f)))
            .ToDictionary(p => p.Key, p => p.Frame);
        var scene = new PixelCanvas(Width, Height);
        foreach (var layer in new[] { "sky", "mountains", "hills", "trees" })
        {
            // Shift the layers against each other so the preview also shows their wrap seams.
            var frame = frames[$"background_{layer}#{layer}"];
            // For "sky" this is 3 * 97 = 291, so the copies start at -291 and 669, exactly one
            // scene width apart.
            var shift = layer.Length * 97 % Width;
            scene.Blit(frame.Image, -shift, 0);
            scene.Blit(frame.Image, Width - shift, 0);
        }

        // Top of the three ground rows, 540 - 96 = 444; the later heights are measured from it.
        var groundY = Height - (3 * Tile);
        for (var column = 0; column < Width / Tile; column++)
        {
            var left = column == 0;
            var right = column == (Width / Tile) - 1;
            var part = left ? "left" : right ? "right" : "middle";
            Place(scene, frames[$"tiles#grass_{part}"], column * Tile, groundY);
            Place(scene, frames[$"tiles#ground_{part}"], column * Tile, groundY + Tile);
            Place(scene, frames[$"tiles#ground_{part}"], column * Tile, groundY + (2 * Tile));
        }

        for (var column = 0; column < 4; column++)
        {
            var part = column == 0 ? "left" : column == 3 ? "right" : "middle";
            Place(scene, frames[$"tiles#wood_{part}"], 420 + (column * Tile), groundY - (4 * Tile));
            // These tops lie at groundY - Tile, the height at which the fire flower is anchored
            // below, so move both together.
            Place(scene, frames["tiles#stone_top"], 700 + (column * Tile), groundY - Tile);
        }

        var thread = frames["spider#thread_0"].Image;
        // Stacks thread pieces upwards from 28 pixels above the spider's anchor until the next one
        // would lie wholly above the scene.
        for (var y = groundY - 170 - 28 - thread.Height; y > -thread.Height; y -= thread.Height)
        {
            scene.Blit(thread, 250, y);
        }

        (string Key, int X, int Y)[] cast =
        [
            ("player#run_1", 160, groundY),
            ("enemy_walker#walk_0", 300, groundY),
            ("enemy_flyer#fly_0", 380, groundY - 150),
            ("mosquito#fly_0", 620, groundY - 200),
            ("spider#hang_0", 250, groundY - 170),
            ("kamikaze#awake_0", 560, groundY),
            ("boss#idle_0", 860, groundY),
            ("objects#checkpoint_reached_0", 60, groundY),
            ("objects#coin_0", 470, groundY - 170),
            ("objects#coin_2", 500, groundY - 170),
            ("objects#coin_4", 530, groundY - 170),
            ("objects#star_0", 760, groundY - 80),
            ("objects#spikes_0", 656, groundY),
            ("objects#crate_0", 420, groundY - 16),
            ("objects#fire_flower_3", 720, groundY - Tile),
            ("objects#target_0", 120, groundY - 120),
        ];
        foreach (var (key, x, y) in cast)
        {
            var frame = frames[key];
            // PivotY counts up from the bottom but y runs down, hence 1 - PivotY. With pivot (0.5,
            // 0), a 32 by 32 frame at (300, 444) gets its corner at (284, 412), so its bottom edge
            // meets the ground.
            Place(scene, frame, x - (int)(frame.PivotX * frame.Image.Width), y - (int)((1f - frame.PivotY) * frame.Image.Height));
        }

        return scene;
    }

    private static void Place(PixelCanvas scene, SpriteFrame frame, int x, int y) => scene.Blit(frame.Image, x, y);
}
