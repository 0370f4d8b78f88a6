/*
 * Checks how a pixel font chooses its scale, lays text out into screen quads and measures it. The
 * constructor writes a tiny atlas and a blank picture into a scratch folder and builds the font
 * from them without a world, so the expected numbers follow from three known glyph sizes. Layout
 * adds its quads to a list the test passes in, one for each visible glyph in reading order.
 */
using Thornwick.Engine.Drawing;

namespace Thornwick.Engine.Tests.Drawing;

public sealed class PixelFontTests : IDisposable
{
    private readonly ScratchContent _folder = new();
    private readonly PixelFont _font;

    // Glyphs 12 pixels tall: "A" 6 wide, "B" 4, the replacement box 5.
    public PixelFontTests()
    {
        // Frames are named after the character's code point in hex: u0041 is "A", u0042 is "B" and
        // ufffd is the replacement character.
        _folder.Write("sprites/font.atlas.json", """
            { "texture": "font.png", "frames": {
                "u0041": { "x": 0, "y": 0, "w": 6, "h": 12 },
                "u0042": { "x": 6, "y": 0, "w": 4, "h": 12 },
                "ufffd": { "x": 13, "y": 0, "w": 5, "h": 12 } } }
            """);
        // The picture must be in place before the atlas is loaded, since an atlas whose texture is
        // missing is refused.
        _folder.WritePicture("sprites/font.png");
        _font = PixelFont.FromAtlas(SpriteAtlas.Load(Path.Combine(_folder.Path, "sprites", "font.atlas.json"), new TextureRegistry()));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The cases fit the size divided by 10 and rounded: 24 gives 2.4 and so 2, 28 gives 2.8 and so
    /// 3. Size 8 still gets scale 1.
    /// </summary>
    [Theory]
    [InlineData(8f, 1)]
    [InlineData(24f, 2)]
    [InlineData(28f, 3)]
    [InlineData(48f, 5)]
    public void A_text_size_picks_a_whole_scale_so_glyph_pixels_stay_square(float size, int scale) =>
        Assert.Equal(scale, _font.ScaleFor(size));

    [Fact]
    public void Centred_text_lands_on_whole_pixels_with_each_glyph_at_its_advance()
    {
        var quads = new List<ScreenQuad>();

        // Scale 2: "AB" is 6 + 4 columns less the last spacing column, 18 pixels wide, 24 tall.
        _font.Layout(new ScreenText("AB", "default", 20f, Color.White, new PixelRect(0, 0, 101, 50), TextAlignment.Center), quads);

        Assert.Equal(2, quads.Count);
        // Centring gives (101 - 18) / 2 = 41.5, placed at 42, and (50 - 24) / 2 = 13. The odd
        // width of 101 is what forces the rounding.
        Assert.Equal(new(42, 13), quads[0].TopLeft);
        Assert.Equal(new(54, 37), quads[0].BottomRight);
        Assert.Equal(new(54, 13), quads[1].TopLeft);
        Assert.Equal(new PixelRect(6, 0, 4, 12), quads[1].Source);
    }

    [Fact]
    public void Lines_stack_downwards_spaces_take_room_without_a_quad_and_unknown_characters_show_the_box()
    {
        var quads = new List<ScreenQuad>();

        _font.Layout(new ScreenText("A B\nZ", "default", 10f, Color.White, new PixelRect(0, 0, 100, 100), TextAlignment.TopLeft), quads);

        Assert.Equal(3, quads.Count);
        // "A" advances 6 and the space 4, so "B" starts at 10.
        Assert.Equal(new(10, 0), quads[1].TopLeft);
        Assert.Equal(new(0, 12), quads[2].TopLeft);
        Assert.Equal(new PixelRect(13, 0, 5, 12), quads[2].Source);
        // The longer line is 6 + 4 + 4 less one spacing column, 13 wide, and two lines of 12 make
        // 24.
        Assert.Equal(new(13, 24), _font.Measure("A B\nZ", 1));
    }
}
