/*
 * Checks the path from world components to the quads that are drawn: sprites, tile layers, the
 * camera, sprite atlases and the fit of the virtual screen to a window. The constructor puts a
 * camera into a fresh headless world, since nothing in the world is drawn without one. A test then
 * adds views or layers, calls Step to produce a frame, and reads the quads from the world's draw
 * list or the totals from the recorded last frame. Expected positions rest on a 960 × 540 virtual
 * screen centred at (480, 270) with y pointing down, and 32 pixels per world unit.
 */
using System.Numerics;
using Thornwick.Engine.Content;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Headless;

namespace Thornwick.Engine.Tests.Drawing;

public sealed class DrawingTests : IDisposable
{
    private readonly SceneHarness _harness = new();

    public DrawingTests()
    {
        _harness.World.CreateEntity("camera").AddComponent<WorldCamera>();
    }

    public void Dispose() => _harness.Dispose();

    private World World => _harness.World;

    /// <summary>
    /// The default pivot is the middle of the bottom edge, so an entity's position is where the
    /// sprite stands. A 32 × 32 sprite covers one world unit.
    /// </summary>
    private Sprite MakeSprite(string sheet, float width = 32, float height = 32, Vector2? pivot = null) =>
        new(World.Drawing.Textures.Get($"{sheet}.png"), new PixelRect(0, 0, width, height), pivot ?? new Vector2(0.5f, 0f));

    /// <summary>
    /// Creation order matters to callers: views with equal layer and order are drawn in the order
    /// they were added.
    /// </summary>
    private SpriteView View(Sprite sprite, Vector2 position, string layer = SortingLayers.DefaultLayer, int order = 0)
    {
        var entity = World.CreateEntity("sprite");
        entity.Position2D = position;
        var view = entity.AddComponent<SpriteView>();
        view.Sprite = sprite;
        view.SortingLayer = layer;
        view.SortingOrder = order;
        return view;
    }

    [Fact]
    public void World_quads_sort_by_layer_then_order_then_arrival_and_batch_per_texture_run()
    {
        var a = MakeSprite("a");
        var b = MakeSprite("b");
        // The views are added out of drawing order. Sorted, they read Background a, Default a at
        // -3, Default b at 5, Default a at 5, Foreground a; order 100 does not lift the first out
        // of its layer.
        View(a, new(0, 0), "Foreground", 0);
        View(b, new(1, 0), SortingLayers.DefaultLayer, 5);
        View(a, new(2, 0), SortingLayers.DefaultLayer, 5);
        View(a, new(3, 0), "Background", 100);
        View(a, new(4, 0), SortingLayers.DefaultLayer, -3);

        _harness.Step();

        var textures = World.Drawing.List.World.ToArray().Select(q => q.TextureId).ToArray();
        Assert.Equal([a.Texture.Id, a.Texture.Id, b.Texture.Id, a.Texture.Id, a.Texture.Id], textures);
        // The runs are a a, b, a a. A batch ends only where the texture changes, so the first run
        // spans two layers.
        Assert.Equal(3, _harness.Drawn.LastFrame.WorldBatches);
        Assert.Equal(5, _harness.Drawn.LastFrame.WorldQuads);
    }

    [Fact]
    public void A_sprite_lands_on_screen_at_32_pixels_per_unit_around_the_camera_and_mirrors_by_negative_scale()
    {
        var view = View(MakeSprite("hero", 32, 64), new(1, 0));
        _harness.Step();
        var quad = World.Drawing.List.World[0];
        // One unit right of the centre is x = 480 + 32 = 512, and half the width to each side
        // gives 496 and 528. The feet stand at y = 270 and the 64-pixel height reaches up to 206.
        Assert.Equal(new Vector2(496, 270), quad.BottomLeft);
        Assert.Equal(new Vector2(528, 206), quad.TopRight);

        view.Entity.LocalScale = new Vector3(-1, 1, 1);
        _harness.Step();
        var mirrored = World.Drawing.List.World[0];
        // Mirroring swaps the left and right corners and leaves y alone. The quad covers the same
        // area because the pivot is at half width.
        Assert.Equal(new Vector2(528, 270), mirrored.BottomLeft);
        Assert.Equal(new Vector2(496, 206), mirrored.TopRight);
    }

    [Fact]
    public void The_camera_position_and_orthographic_size_decide_where_and_how_large_the_world_appears()
    {
        var camera = World.Drawing.MainCamera!;
        camera.Entity.Position2D = new Vector2(10, 5);
        // Half the orthographic size shows half as much world, so a unit covers 64 pixels instead
        // of 32.
        camera.OrthographicSize = WorldCamera.PixelPerfectSize / 2;
        View(MakeSprite("hero", 32, 32, new Vector2(0.5f, 0.5f)), new Vector2(10, 5));

        _harness.Step();

        var quad = World.Drawing.List.World[0];
        Assert.Equal(64f, camera.Zoom);
        // The sprite sits at the camera's position with a centred pivot, so its 64 pixels spread
        // 32 to each side of (480, 270).
        Assert.Equal(new Vector2(448, 302), quad.BottomLeft);
        Assert.Equal(new Vector2(512, 238), quad.TopRight);
        Assert.Equal(new Vector2(10, 5), camera.ScreenToWorld(new Vector2(480, 270)));
    }

    [Fact]
    public void Rotation_turns_the_quad_counterclockwise_about_the_pivot()
    {
        var view = View(MakeSprite("box", 32, 32, new Vector2(0.5f, 0.5f)), Vector2.Zero);
        view.Entity.LocalRotation = 90;
        _harness.Step();
        var quad = World.Drawing.List.World[0];
        // The corner half a unit left of and below the pivot turns to half a unit right and below:
        // 480 + 16 = 496 and 270 + 16 = 286. Unturned, its x would be 464. The comparison allows
        // for rounding in the trigonometry.
        Assert.Equal(496f, quad.BottomLeft.X, 3);
        Assert.Equal(286f, quad.BottomLeft.Y, 3);
    }

    [Fact]
    public void Tiled_drawing_repeats_the_sprite_at_its_own_size_and_cuts_the_last_tiles()
    {
        var view = View(MakeSprite("brick", 32, 32, Vector2.Zero), Vector2.Zero);
        view.DrawMode = SpriteDrawMode.Tiled;
        view.Size = new Vector2(2.5f, 1.5f);

        _harness.Step();

        var quads = World.Drawing.List.World.ToArray();
        // A size of 2.5 × 1.5 over one-unit tiles needs 3 columns and 2 rows. The quads run along
        // the bottom row first, so index 2 is its cut right end and index 3 starts the upper row.
        Assert.Equal(6, quads.Length);
        Assert.Equal(new PixelRect(0, 0, 32, 32), quads[0].Source);
        Assert.Equal(new PixelRect(0, 0, 16, 32), quads[2].Source);
        // Source y counts down from the top of the picture, so a tile cut at its upper edge keeps
        // rows 16 to 32, the lower half.
        Assert.Equal(new PixelRect(0, 16, 32, 16), quads[3].Source);
        Assert.Equal(1, _harness.Drawn.LastFrame.WorldBatches);
    }

    [Fact]
    public void A_tile_size_stretches_each_tile_before_it_repeats()
    {
        var view = View(MakeSprite("brick", 32, 32, Vector2.Zero), Vector2.Zero);
        view.DrawMode = SpriteDrawMode.Tiled;
        view.Size = new Vector2(6, 2);
        view.TileSize = new Vector2(3, 2);

        _harness.Step();

        var quads = World.Drawing.List.World.ToArray();
        // An area of 6 × 2 holds two tiles of 3 × 2; at the sprite's own size it would take 12.
        // The full source rectangles show that tiles are stretched, not cut.
        Assert.Equal(2, quads.Length);
        Assert.All(quads, quad => Assert.Equal(new PixelRect(0, 0, 32, 32), quad.Source));
    }

    [Fact]
    public void Size_follows_the_sprite_until_set_and_colour_alpha_zero_draws_nothing()
    {
        var view = View(MakeSprite("a", 64, 32), Vector2.Zero);
        // Size is in world units: 64 × 32 pixels divided by 32 gives 2 × 1.
        Assert.Equal(new Vector2(2, 1), view.Size);
        view.Sprite = MakeSprite("b", 32, 96);
        Assert.Equal(new Vector2(1, 3), view.Size);

        view.Color = Color.White.WithAlpha(0);
        _harness.Step();
        Assert.Equal(0, _harness.Drawn.LastFrame.WorldQuads);
    }

    [Fact]
    public void Sprites_out_of_view_and_disabled_views_are_not_drawn()
    {
        View(MakeSprite("a"), new(100, 0));
        var hidden = View(MakeSprite("a"), Vector2.Zero);
        hidden.Enabled = false;
        // The view reaches from -15 to 15 across, and this sprite spans 14 to 15, so it is the one
        // quad counted. The first lies far outside and the second is disabled.
        View(MakeSprite("a"), new(14.5f, 0));

        _harness.Step();

        Assert.Equal(1, _harness.Drawn.LastFrame.WorldQuads);
    }

    [Fact]
    public void A_tile_layer_draws_only_the_cells_in_view_in_its_colour()
    {
        var layer = World.CreateEntity("ground").AddComponent<TileLayer>();
        // The layer begins 20 units left of the camera, beyond the view's left edge at -15, and
        // its bottom lies on the view's lower edge, as 8.4375 is half of 16.875. With 300 × 40
        // cells it also runs past the right and the top.
        layer.Entity.Position2D = new Vector2(-20, -8.4375f);
        var tile = MakeSprite("tiles");
        layer.Resize(300, 40);
        for (var c = 0; c < 300; c++)
        {
            for (var r = 0; r < 40; r++)
            {
                layer.SetTile(c, r, tile);
            }
        }

        // The colour is set after the cells are filled, so it has to reach the quads from the
        // layer rather than be stored with the tiles.
        layer.Color = new Color(1, 0, 0, 0.5f);
        _harness.Step();

        // The view is 30 × 16.875 units: 31 columns (a cut one at each side) by 17 rows.
        Assert.Equal(31 * 17, _harness.Drawn.LastFrame.WorldQuads);
        Assert.All(World.Drawing.List.World.ToArray(), q => Assert.Equal(new Color(1, 0, 0, 0.5f), q.Color));
    }

    [Fact]
    public void A_sparse_tile_layer_draws_its_filled_cells_in_view_and_follows_changes_to_them()
    {
        var layer = World.CreateEntity("ground").AddComponent<TileLayer>();
        layer.Entity.Position2D = new Vector2(-20, -8.4375f);
        var tile = MakeSprite("tiles");
        layer.Resize(300, 40);
        foreach (var (column, row) in new[] { (0, 0), (15, 8), (30, 16), (31, 0), (100, 5), (15, 17) })
        {
            layer.SetTile(column, row, tile);
        }

        _harness.Step();
        var before = _harness.Drawn.LastFrame.WorldQuads;
        // Clearing one visible cell and filling two others takes the count from 3 to 3 - 1 + 2 =
        // 4. The frame drawn in between matters: it shows that later edits are picked up after the
        // layer has already been drawn once.
        layer.SetTile(15, 8, null);
        layer.SetTile(5, 5, tile);
        layer.SetTile(6, 5, tile);
        _harness.Step();

        // In view: columns 0 to 30, rows 0 to 16.
        Assert.Equal((3, 4), (before, _harness.Drawn.LastFrame.WorldQuads));
    }

    [Fact]
    public void A_tile_grid_in_a_scene_file_becomes_a_tile_layer_with_the_legend_sprites()
    {
        using var folder = new ScratchContent();
        folder.Write("sprites/ground.atlas.json", """
            { "texture": "ground.png", "frames": { "top": { "x": 0, "y": 0, "w": 32, "h": 32 }, "fill": { "x": 32, "y": 0, "w": 32, "h": 32 } } }
            """);
        folder.WritePicture("sprites/ground.png");
        folder.Write("scenes/level.scene.json", """
            { "entities": [ { "name": "Ground", "position": [2, 0], "tiles": {
                "legend": { "=": { "name": "top", "solid": true, "sprite": "ground#top" },
                            "#": { "name": "fill", "solid": true, "sprite": "ground#fill" },
                            "~": { "name": "water", "solid": false } },
                "rows": [ "=..=", "#~~#" ] } } ] }
            """);
        // Sprite names in the legend, such as "ground#top", are looked up in this folder as frame
        // "top" of sprites/ground.atlas.json, so the folder must be set before the scene loads.
        World.Content.UseFolder(folder.Path);

        var load = _harness.Load("scenes/level.scene.json");

        Assert.Null(load.Error);
        var ground = World.FindFirst<TileLayer>()!;
        Assert.Equal((4, 2), (ground.Columns, ground.Rows));
        // Rows are listed from the top down, so cell (0, 0) is the '#' of the second string and
        // (3, 1) is the last '=' of the first.
        Assert.Equal("ground#fill", ground.GetTile(0, 0)!.Name);
        Assert.Equal("ground#top", ground.GetTile(3, 1)!.Name);
        // Water has a legend entry but no sprite, and '.' has no entry; both leave the cell empty
        // in the drawn layer.
        Assert.Null(ground.GetTile(1, 0));
        Assert.Null(ground.GetTile(1, 1));
    }

    [Theory]
    [InlineData("tiles#no_such_frame", "no frame 'no_such_frame'")]
    [InlineData("tiles", "\"sheet#frame\"")]
    public void A_sprite_that_cannot_be_found_is_a_clear_error(string name, string problem)
    {
        // The variable is not read, but it keeps the files on disk until the test ends.
        using var folder = AtlasFolder();

        // Assert.Throws accepts only this exact exception type, so a bad sprite name must stay
        // distinct from the ContentException raised for a faulty atlas.
        var error = Assert.Throws<AssetException>(() => World.Drawing.Sprites.Resolve(name));

        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The field is null when the file as a whole is at fault, because it is missing or cannot be
    /// parsed. Otherwise it is the path to the offending key, down to a misspelt one.
    /// </summary>
    [Theory]
    [InlineData("nosheet", null, "the atlas file does not exist")]
    [InlineData("broken", null, "not valid JSON")]
    [InlineData("untextured", "texture", "the texture 'missing.png' does not exist beside it")]
    [InlineData("fake", "texture", "its texture 'fake.png': the file is not a PNG picture")]
    [InlineData("overhang", "frames.a", "(250, 0, 10 × 10) reaches outside its 256 × 256 texture 'tiles.png'")]
    [InlineData("misspelt", "frames.a.wdith", "there is no key \"wdith\" here")]
    public void A_faulty_atlas_names_its_file_and_field(string sheet, string? field, string problem)
    {
        using var folder = AtlasFolder();

        var error = Assert.Throws<ContentException>(() => World.Drawing.Sprites.Resolve(sheet + "#a"));

        // Comparing the whole location pins the file and the field together; a location that
        // carried extra detail would fail too.
        Assert.Equal(new ContentLocation($"sprites/{sheet}.atlas.json", Field: field), error.Location);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Prepares one atlas for each faulty case plus a valid, empty "tiles" atlas, then makes the
    /// folder the world's content. "nosheet" is deliberately absent. The caller owns the result and
    /// must dispose it.
    /// </summary>
    private ScratchContent AtlasFolder()
    {
        var folder = new ScratchContent();
        folder.Write("sprites/fake.atlas.json", """{ "texture": "fake.png", "frames": { "a": { "x": 0, "y": 0, "w": 1, "h": 1 } } }""");
        folder.Write("sprites/fake.png", "a text file under a picture's name");
        // The frame ends at 250 + 10 = 260, past the 256-pixel width of the blank picture.
        folder.Write("sprites/overhang.atlas.json", """{ "texture": "tiles.png", "frames": { "a": { "x": 250, "y": 0, "w": 10, "h": 10 } } }""");
        folder.Write("sprites/misspelt.atlas.json", """{ "texture": "tiles.png", "frames": { "a": { "x": 0, "y": 0, "wdith": 10, "h": 10 } } }""");
        folder.Write("sprites/tiles.atlas.json", """{ "texture": "tiles.png", "frames": {} }""");
        folder.WritePicture("sprites/tiles.png");
        folder.Write("sprites/broken.atlas.json", "{ \"texture\": ");
        folder.Write("sprites/untextured.atlas.json", """{ "texture": "missing.png" }""");
        World.Content.UseFolder(folder.Path);
        return folder;
    }

    [Fact]
    public void Without_a_camera_the_world_is_not_drawn_and_an_unknown_sorting_layer_is_reported()
    {
        var bad = View(MakeSprite("a"), Vector2.Zero, "Nowhere");
        _harness.Step();
        Assert.Contains(_harness.LogLines.Lines, l => l.Message.Contains("Nowhere", StringComparison.Ordinal));

        World.FindFirst<WorldCamera>()!.Entity.SetActive(false);
        // The layer name is made valid again so that the missing camera alone can explain the
        // empty frame.
        bad.SortingLayer = SortingLayers.DefaultLayer;
        _harness.Step();
        Assert.Equal(0, _harness.Drawn.LastFrame.WorldQuads);
        Assert.Null(World.Drawing.MainCamera);
    }

    /// <summary>
    /// The scale is the smaller of width / 960 and height / 540, and the space left over is split
    /// evenly. For 1920 × 1200 that is the smaller of 2 and 2.22, so 1080 of 1200 rows are used and
    /// 60 stay free above and below.
    /// </summary>
    [Theory]
    [InlineData(960, 540, 1, 0, 0)]
    [InlineData(1920, 1080, 2, 0, 0)]
    [InlineData(1920, 1200, 2, 0, 60)]
    [InlineData(800, 600, 0.8333333, 0, 75)]
    [InlineData(2560, 1080, 2, 320, 0)]
    public void The_virtual_screen_is_letterboxed_into_any_window(float width, float height, float scale, float offsetX, float offsetY)
    {
        var fit = VirtualScreen.Fit(width, height);

        Assert.Equal(scale, fit.Scale, 4);
        Assert.Equal(new Vector2(offsetX, offsetY), fit.Offset);
        // The middle of the window maps to the middle of the virtual screen whichever way the bars
        // fall.
        Assert.Equal(new Vector2(480, 270), fit.ToVirtual(new Vector2(width / 2, height / 2)));
    }
}
