/*
 * Checks the image renderer pixel by pixel with a sprite of four differently coloured texels, so
 * that a flip, a turn or a shift changes which colour lands where. The constructor writes the
 * texture to a scratch folder as a PNG, loads it back through the world's textures and places it
 * on an entity. Tests then change the entity or its view and render the same area, and one more
 * test covers reading a broken file.
 */
using System.Numerics;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Imaging;
using Thornwick.Engine.Tests.Drawing;

namespace Thornwick.Engine.Tests.Imaging;

public sealed class WorldImageRendererTests : IDisposable
{
    private static readonly Color _red = new(1, 0, 0);
    private static readonly Color _green = new(0, 1, 0);
    private static readonly Color _blue = new(0, 0, 1);
    private static readonly Color _background = new(0, 0, 0);

    private readonly ScratchContent _content = new();
    private readonly SceneHarness _harness = new();
    private readonly SpriteView _view;

    public WorldImageRendererTests()
    {
        // Two by two texels, read top row first: red, green / blue, white.
        var texture = new RgbaImage(2, 2, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255]);
        var path = System.IO.Path.Combine(_content.Path, "quad.png");
        PngFile.Write(texture, path);
        // Two texels at 2 pixels per unit make the sprite one unit wide, and the middle pivot
        // centres it on the entity.
        var sprite = new Sprite(_harness.World.Drawing.Textures.Get(path), new PixelRect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), pixelsPerUnit: 2);
        var entity = _harness.World.CreateEntity("quad");
        entity.Position2D = new Vector2(1.5f, 1.5f);
        _view = entity.AddComponent<SpriteView>();
        _view.Sprite = sprite;
    }

    public void Dispose()
    {
        // The world goes first, while the folder its texture was loaded from still exists.
        _harness.Dispose();
        _content.Dispose();
    }

    // The sprite covers world (1, 1)–(2, 2); at 4 pixels a unit in a 3 × 3 area that is pixels 4 to 7
    // both ways, each texel a 2 × 2 block: (4, 4) is its top-left texel, (6, 6) its bottom-right.
    [Theory]
    [InlineData(1f, 0f, "red", "white")]
    [InlineData(-1f, 0f, "green", "blue")]
    [InlineData(1f, 90f, "green", "blue")]
    [InlineData(1f, 180f, "white", "red")]
    public void Sprites_land_in_the_area_at_its_scale_mirrored_and_turned_texel_for_texel(float scaleX, float degrees, string topLeft, string bottomRight)
    {
        // Mirroring swaps the columns, so the rows read green, red / white, blue. A turn of 90
        // degrees is counter-clockwise and brings the top-right texel, green, to the top left and
        // blue to the bottom right. A half turn swaps opposite corners.
        _view.Entity.LocalScale = new Vector3(scaleX, 1, 1);
        _view.Entity.LocalRotation = degrees;

        var image = Render();

        Assert.Equal((12, 12), (image.Width, image.Height));
        Assert.Equal(Named(topLeft), image[4, 4]);
        // The second pixel of the same block must match the first, which shows that texels are
        // enlarged without blending into their neighbours.
        Assert.Equal(Named(topLeft), image[5, 5]);
        Assert.Equal(Named(bottomRight), image[6, 6]);
        // These pixels lie just outside the covered range of 4 to 7, one before it and one after,
        // so a sprite drawn a pixel too large or out of place is caught.
        Assert.Equal(_background, image[3, 4]);
        Assert.Equal(_background, image[8, 8]);
    }

    [Fact]
    public void A_tint_with_alpha_blends_the_texel_over_what_lies_below()
    {
        _view.Color = new Color(1, 1, 1, 0.5f);

        var image = Render();

        // Half of 255 is 127.5, which is stored as 128 in an eight-bit channel, so the expected
        // value is 128 / 255 and not exactly 0.5. The background is black and adds nothing.
        Assert.Equal(new Color(128 / 255f, 0, 0), image[4, 4]);
    }

    [Fact]
    public void A_texture_that_is_not_an_image_fails_naming_its_file()
    {
        var path = System.IO.Path.Combine(_content.Path, "broken.png");
        File.WriteAllText(path, "not a picture");

        var error = Assert.Throws<AssetException>(() => PngFile.Read(path));

        // The exception has to carry the path, so that whoever handles it can tell which file was
        // bad.
        Assert.Equal(path, error.File);
    }

    private RgbaImage Render() =>
        new WorldImageRenderer(_harness.World).Render(new ImageArea(Vector2.Zero, new Vector2(3, 3), 4), _background);

    /// <summary>
    /// Any name other than the three listed gives white, which is how "white" itself is resolved.
    /// </summary>
    private static Color Named(string name) => name switch
    {
        "red" => _red,
        "green" => _green,
        "blue" => _blue,
        _ => Color.White,
    };
}
