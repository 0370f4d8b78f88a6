using Thornwick.ContentGen.Drawing;
using Thornwick.ContentGen.Sheets;

namespace Thornwick.ContentGen.Art;

/// <summary>
/// The 32 × 32 tiles of the ground grid. Interior textures repeat every tile in both
/// directions, so any run of tiles joins without a seam; edges are cut out of the same
/// texture and ringed in ink.
/// </summary>
public static class TileArt
{
    public const int Size = 32;
    private const int GrassTop = 3;

    [Flags]
    private enum Edge
    {
        None = 0,
        Left = 1,
        Right = 2,
        Bottom = 4,
        Top = 8,
    }

    public static SpriteSheet Build()
    {
        var sheet = new SpriteSheet("tiles");
        AddGroundSet(sheet, string.Empty, () => Dirt(11), GrassTopped);
        AddGroundSet(sheet, "hall_", () => Stone(31), FlagstoneTopped);
        AddInnerCorners(sheet);
        sheet.Add(Tile("dirt_0", Dirt(21)));
        sheet.Add(Tile("dirt_1", Dirt(22)));
        sheet.Add(Tile("stone_0", Stone(31)));
        sheet.Add(Tile("stone_1", Stone(32)));
        sheet.Add(Tile("stone_top", Cut(Stone(33), Edge.Top)));
        AddPlatform(sheet, "wood", WoodPlank);
        AddPlatform(sheet, "metal", MetalPlate);
        AddSecretSet(sheet);
        sheet.Add(new SpriteFrame("abyss", Abyss(), 0f, 0.5f));
        return sheet;
    }

    private static SpriteFrame Tile(string name, PixelCanvas image) => new(name, image, 0f, 0f);

    /// <summary>
    /// The pieces a level's ground is drawn with, from one texture: the "grass" pieces carry
    /// the top the texture is given (turf outdoors, a flagstone lip in the hall), the others are
    /// the texture cut along their open edges.
    /// </summary>
    private static void AddGroundSet(SpriteSheet sheet, string prefix, Func<PixelCanvas> texture, Func<PixelCanvas, Edge, PixelCanvas> topped)
    {
        (string Name, Edge Edges, bool Grass)[] pieces =
        [
            ("grass_left", Edge.Left, true),
            ("grass_middle", Edge.None, true),
            ("grass_right", Edge.Right, true),
            ("grass_single", Edge.Left | Edge.Right, true),
            ("ground_left", Edge.Left, false),
            ("ground_middle", Edge.None, false),
            ("ground_right", Edge.Right, false),
            ("ground_single", Edge.Left | Edge.Right, false),
            ("ground_bottom_left", Edge.Left | Edge.Bottom, false),
            ("ground_bottom", Edge.Bottom, false),
            ("ground_bottom_right", Edge.Right | Edge.Bottom, false),
            ("grass_island", Edge.Left | Edge.Right | Edge.Bottom, true),
        ];
        foreach (var (name, edges, grass) in pieces)
        {
            sheet.Add(Tile(prefix + name, grass ? topped(texture(), edges) : Cut(texture(), edges)));
        }
    }

    private static PixelCanvas GrassTopped(PixelCanvas image, Edge edges)
    {
        AddGrass(image);
        var tile = Cut(image, edges);
        RaiseOnePixel(tile);
        return tile;
    }

    /// <summary>
    /// A floor of stone whose walking line is where the turf's is, so a level's colliders fit
    /// either set: the rows above it open, the lip itself lit.
    /// </summary>
    private static PixelCanvas FlagstoneTopped(PixelCanvas image, Edge edges)
    {
        const int Lip = GrassTop - 1;
        image.FillRect(0, 0, Size, Lip, Rgba.Clear);
        image.FillRect(0, Lip, Size, 1, Palette.Stone[4]);
        image.FillRect(0, Lip + 1, Size, 1, Palette.Stone[3]);
        return Cut(image, edges);
    }

    /// <summary>
    /// Concave corners: solid ground on two sides and open air in one corner. The top ones
    /// carry the grass lip of the lower ledge where it meets the wall; the bottom ones the
    /// shadowed notch under an overhang.
    /// </summary>
    private static void AddInnerCorners(SpriteSheet sheet)
    {
        foreach (var right in new[] { false, true })
        {
            // A quarter disc of grass tucked into the corner, rimmed by its own shadow.
            var top = Dirt(11);
            for (var y = 0; y < 10; y++)
            {
                for (var x = 0; x < 10; x++)
                {
                    var d = MathF.Sqrt(((x + 0.5f) * (x + 0.5f)) + ((y + 0.5f) * (y + 0.5f)));
                    var px = right ? Size - 1 - x : x;
                    if (d < 8.5f)
                    {
                        top[px, y] = d < 2f ? Palette.Grass[4] : d < 4.5f ? Palette.Grass[3] : d < 7f ? Palette.Grass[2] : Palette.Grass[1];
                    }
                    else if (d < 9.5f)
                    {
                        top[px, y] = Palette.Dirt[0];
                    }
                }
            }

            sheet.Add(Tile(right ? "inner_top_right" : "inner_top_left", top));

            var bottom = Dirt(11);
            for (var y = 0; y < 4; y++)
            {
                for (var x = 0; x < 4 - y; x++)
                {
                    var px = right ? Size - 1 - x : x;
                    bottom[px, Size - 1 - y] = x + y < 2 ? Palette.Ink : Palette.Dirt[0];
                }
            }

            sheet.Add(Tile(right ? "inner_bottom_right" : "inner_bottom_left", bottom));
        }
    }

    private static void AddPlatform(SpriteSheet sheet, string material, Action<PixelCanvas, int> drawPlank)
    {
        foreach (var (piece, edges) in new[] { ("left", Edge.Left), ("middle", Edge.None), ("right", Edge.Right), ("single", Edge.Left | Edge.Right) })
        {
            var image = new PixelCanvas(Size, Size);
            drawPlank(image, 0);
            sheet.Add(Tile($"{material}_{piece}", Cut(image, edges | Edge.Top)));
        }
    }

    private static void AddSecretSet(SpriteSheet sheet)
    {
        // The cover over a secret passage looks like the ground around it, with a hairline
        // crack and a little more moss for the player who looks closely.
        var top = Dirt(11);
        AddGrass(top);
        Crack(top, 19);
        sheet.Add(Tile("secret_top", top));
        var fill = Dirt(11);
        Crack(fill, 20);
        Moss(fill, 40);
        sheet.Add(Tile("secret_fill", fill));
        var stone = Stone(31);
        Crack(stone, 21);
        Moss(stone, 41);
        sheet.Add(Tile("secret_stone", stone));
    }

    /// <summary>
    /// The dark laid along a pit, one tile wide and eight high, its pivot halfway down on the
    /// level's lower edge: the upper half deepens in bands from clear to ink, so a pit's bottom
    /// reads as a drop into nothing; the lower half is ink, what a view that follows a fall
    /// shows below the level.
    /// </summary>
    private static PixelCanvas Abyss()
    {
        const int Height = Size * 8;
        const int Fade = Height / 2;
        const int Band = 4;
        var canvas = new PixelCanvas(Size, Height);
        for (var y = 0; y < Height; y++)
        {
            var depth = Math.Min(1f, (y / Band * Band) / (float)(Fade - Band));
            var alpha = (byte)MathF.Round(255f * depth);
            canvas.FillRect(0, y, Size, 1, Palette.Ink.WithAlpha(alpha));
        }

        return canvas;
    }

    /// <summary>Earth with clods, stones and specks, repeating every tile.</summary>
    private static PixelCanvas Dirt(ulong seed)
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.FillRect(0, 0, Size, Size, Palette.Dirt[2]);
        var random = new SeededRandom(seed);

        // Darker clods with a lit rim on their upper-left, the same light as everything else.
        for (var i = 0; i < 9; i++)
        {
            var x = random.Range(0f, Size);
            var y = random.Range(0f, Size);
            var r = random.Range(1.5f, 3.2f);
            Wrapped((dx, dy) =>
            {
                canvas.FillEllipse(x + dx - 0.8f, y + dy - 0.8f, r, r * 0.7f, Palette.Dirt[3]);
                canvas.FillEllipse(x + dx, y + dy, r, r * 0.7f, Palette.Dirt[1]);
            });
        }

        for (var i = 0; i < 24; i++)
        {
            var x = random.Range(0, Size);
            var y = random.Range(0, Size);
            if (canvas[x, y] == Palette.Dirt[2])
            {
                canvas[x, y] = random.Chance(0.5f) ? Palette.Dirt[1] : Palette.Dirt[3];
            }
        }

        // Only a couple of small stones: anything bolder repeats as a visible grid across a wall of tiles.
        for (var i = 0; i < 2; i++)
        {
            var x = random.Range(0f, Size);
            var y = random.Range(0f, Size);
            var r = random.Range(1.3f, 2.1f);
            var ramp = random.Chance(0.5f) ? Palette.Stone : Palette.Dirt;
            Wrapped((dx, dy) =>
            {
                canvas.FillEllipse(x + dx + 0.5f, y + dy + 1, r + 0.3f, r * 0.8f, Palette.Dirt[0]);
                canvas.ShadeEllipse(x + dx, y + dy, r, r * 0.75f, ramp, 0.15f);
            });
        }

        return canvas;
    }

    /// <summary>Stone blocks in staggered courses, repeating every tile.</summary>
    private static PixelCanvas Stone(ulong seed)
    {
        var canvas = new PixelCanvas(Size, Size);
        var random = new SeededRandom(seed);
        canvas.FillRect(0, 0, Size, Size, Palette.Stone[0]);
        for (var course = 0; course < 2; course++)
        {
            var offset = course * 8;
            for (var block = -1; block < 2; block++)
            {
                var x = (block * 16) + offset;
                canvas.BevelRect(x + 1, (course * 16) + 1, 15, 15, Palette.Stone);
                canvas.BevelRect(x + 1 + Size, (course * 16) + 1, 15, 15, Palette.Stone);
            }
        }

        for (var i = 0; i < 10; i++)
        {
            var x = random.Range(0, Size);
            var y = random.Range(0, Size);
            if (canvas[x, y] == Palette.Stone[2])
            {
                canvas[x, y] = random.Chance(0.5f) ? Palette.Stone[1] : Palette.Stone[3];
            }
        }

        return canvas;
    }

    /// <summary>The grass cap along the top: a lit rim, a body and tufts hanging over the earth.</summary>
    private static void AddGrass(PixelCanvas canvas)
    {
        for (var x = 0; x < Size; x++)
        {
            var phase = x / (float)Size * MathF.Tau;
            var depth = 7 + (int)MathF.Round((1.2f * MathF.Sin(phase * 2)) + MathF.Sin((phase * 3) + 1f));
            var tuft = x % 7 == 3 ? 3 : x % 7 == 2 || x % 7 == 4 ? 1 : 0;
            for (var y = 0; y < GrassTop; y++)
            {
                canvas[x, y] = Rgba.Clear;
            }

            var bottom = GrassTop + depth + tuft;
            for (var y = GrassTop; y < bottom; y++)
            {
                var fromTop = y - GrassTop;
                canvas[x, y] = fromTop == 0 ? Palette.Grass[4]
                    : fromTop < 3 ? Palette.Grass[3]
                    : y == bottom - 1 ? Palette.Grass[1]
                    : Palette.Grass[2];
            }

            canvas[x, bottom] = Palette.Dirt[0];

            // Blades stand above the rim here and there.
            if (x % 5 == 1 || x % 9 == 6)
            {
                canvas[x, GrassTop - 1] = Palette.Grass[3];
            }
        }
    }

    /// <summary>
    /// Lifts a grass tile by a pixel, its bottom row kept twice, so that the grass line a
    /// character stands on is the tile's second row: its feet, drawn on their sprite's bottom row,
    /// then rest on the line rather than a pixel above it.
    /// </summary>
    private static void RaiseOnePixel(PixelCanvas canvas)
    {
        for (var y = 0; y < Size - 1; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                canvas[x, y] = canvas[x, y + 1];
            }
        }
    }

    private static PixelCanvas Cut(PixelCanvas canvas, Edge edges)
    {
        if (edges.HasFlag(Edge.Top))
        {
            canvas.FillRect(0, 0, Size, 1, Rgba.Clear);
        }

        if (edges.HasFlag(Edge.Left))
        {
            canvas.FillRect(0, 0, 1, Size, Rgba.Clear);
            Shade(canvas, 1, 0, 1, Size, lighter: true);
        }

        if (edges.HasFlag(Edge.Right))
        {
            canvas.FillRect(Size - 1, 0, 1, Size, Rgba.Clear);
            Shade(canvas, Size - 3, 0, 2, Size, lighter: false);
        }

        if (edges.HasFlag(Edge.Bottom))
        {
            canvas.FillRect(0, Size - 1, Size, 1, Rgba.Clear);
            Shade(canvas, 0, Size - 4, Size, 3, lighter: false);
        }

        canvas.Outline(Palette.Ink);
        return canvas;
    }

    /// <summary>Lightens or darkens a band by one ramp step, whatever material it is.</summary>
    private static void Shade(PixelCanvas canvas, int x, int y, int width, int height, bool lighter)
    {
        for (var py = y; py < y + height; py++)
        {
            for (var px = x; px < x + width; px++)
            {
                canvas[px, py] = Palette.Step(canvas[px, py], lighter ? 1 : -1);
            }
        }
    }

    private static void WoodPlank(PixelCanvas canvas, int y)
    {
        canvas.FillRect(0, y + 1, Size, 10, Palette.Wood[2]);
        canvas.FillRect(0, y + 1, Size, 1, Palette.Wood[4]);
        canvas.FillRect(0, y + 2, Size, 1, Palette.Wood[3]);
        canvas.FillRect(0, y + 10, Size, 1, Palette.Wood[0]);
        canvas.FillRect(0, y + 6, Size, 1, Palette.Wood[1]);
        // Grain and the joint between boards.
        foreach (var (gx, gy, length) in new[] { (3, 4, 7), (17, 3, 6), (8, 8, 9), (22, 8, 5) })
        {
            canvas.FillRect(gx, y + gy, length, 1, Palette.Wood[1]);
        }

        canvas.FillRect(15, y + 1, 1, 9, Palette.Wood[0]);
        canvas.FillRect(16, y + 1, 1, 9, Palette.Wood[3]);
        foreach (var nx in new[] { 4, 27 })
        {
            canvas[nx, y + 4] = Palette.Steel[3];
            canvas[nx, y + 5] = Palette.Steel[1];
        }

        // A bracket under each board keeps the plank from looking like it floats.
        canvas.FillPolygon([(5, y + 11), (12, y + 11), (8, y + 16)], Palette.Wood[1]);
        canvas.FillPolygon([(20, y + 11), (27, y + 11), (24, y + 16)], Palette.Wood[1]);
    }

    private static void MetalPlate(PixelCanvas canvas, int y)
    {
        canvas.BevelRect(0, y + 1, Size, 9, Palette.Steel);
        for (var x = 0; x < Size; x += 8)
        {
            canvas[x + 3, y + 4] = Palette.Steel[4];
            canvas[x + 4, y + 5] = Palette.Steel[1];
        }

        // A truss under the plate, repeating every tile.
        canvas.FillRect(0, y + 10, Size, 2, Palette.Steel[1]);
        canvas.FillRect(0, y + 15, Size, 2, Palette.Steel[1]);
        for (var x = 0; x < Size; x++)
        {
            var d = Math.Abs((x % 16) - 8) * 5 / 8;
            canvas[x, y + 11 + d] = Palette.Steel[2];
        }
    }

    private static void Crack(PixelCanvas canvas, ulong seed)
    {
        var random = new SeededRandom(seed);
        var x = random.Range(10, 22);
        for (var y = 12; y < 26; y++)
        {
            canvas[x, y] = Palette.Dirt[0];
            x += random.Range(-1, 2);
        }
    }

    private static void Moss(PixelCanvas canvas, ulong seed)
    {
        var random = new SeededRandom(seed);
        for (var i = 0; i < 30; i++)
        {
            var x = random.Range(0, Size);
            var y = random.Range(0, Size);
            canvas[x, y] = random.Chance(0.6f) ? Palette.Grass[1] : Palette.Grass[2];
        }
    }

    /// <summary>Runs a draw at its place and shifted by a tile each way, so features cross edges seamlessly.</summary>
    private static void Wrapped(Action<float, float> draw)
    {
        for (var dy = -Size; dy <= Size; dy += Size)
        {
            for (var dx = -Size; dx <= Size; dx += Size)
            {
                draw(dx, dy);
            }
        }
    }
}
