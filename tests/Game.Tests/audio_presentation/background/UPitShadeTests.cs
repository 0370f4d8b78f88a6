using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Imaging;
using uBackground;

namespace Thornwick.Game.Tests.audio_presentation.background;

public sealed class UPitShadeTests : IDisposable
{
    private static readonly Color _backdrop = Color.White;

    // The generator's ink, the darkest colour of the palette.
    private static readonly Color _ink = new(0x1b / 255f, 0x13 / 255f, 0x25 / 255f);

    private readonly SceneHarness _harness = new();
    private readonly ImageArea _area = new(new Vector2(0, -4), new Vector2(6, 5), 8);
    private readonly RgbaImage _image;

    public UPitShadeTests()
    {
        ShippedContent.Prepare(_harness.World);
        var sprites = _harness.World.Drawing.Sprites;
        var ground = _harness.World.CreateEntity("Ground");
        var tiles = ground.AddComponent<TileLayer>();

        // A wall 4 high, a pit, its lower rim 1 high, a solid stretch 2 high, and a second pit at
        // the grid's right end, bounded on one side only.
        tiles.Resize(6, 4);
        var dirt = sprites.Resolve("tiles#ground_middle");
        foreach (var (column, height) in (ReadOnlySpan<(int, int)>)[(0, 4), (2, 1), (3, 2), (4, 2)])
        {
            for (var row = 0; row < height; row++)
            {
                tiles.SetTile(column, row, dirt);
            }
        }

        ground.AddComponent<UPitShade>().sprite = sprites.Resolve("tiles#abyss");
        _harness.Step();
        _image = new WorldImageRenderer(_harness.World).Render(_area, _backdrop);
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void A_pit_deepens_to_ink_towards_the_level_bottom_and_stays_clear_above_its_lower_rim()
    {
        var nearRim = Darkness(1.5f, 0.9f);
        var nearBottom = Darkness(1.5f, 0.1f);

        Assert.Equal(0, Darkness(1.5f, 1.5f), 2);
        Assert.InRange(nearRim, 0.4f, 0.9f);
        Assert.InRange(nearBottom, nearRim + 0.1f, 1f);
        Assert.Equal(1, Darkness(1.5f, -0.5f), 1);

        // The pit at the grid's end is bounded by its one wall, 2 high.
        Assert.Equal(0, Darkness(5.5f, 2.5f), 2);
        Assert.InRange(Darkness(5.5f, 1.5f), 0.3f, nearRim);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(3.5f)]
    public void Beneath_solid_ground_the_view_of_a_fall_sees_ink_not_the_backdrop(float x) =>
        Assert.Equal(1, Darkness(x, -2f), 1);

    /// <summary>How far the picture is from the backdrop at a world point: 0 untouched, 1 ink.</summary>
    private float Darkness(float x, float y)
    {
        var pixel = _area.ToPixel(new Vector2(x, y));
        var color = _image[(int)pixel.X, (int)pixel.Y];
        return (_backdrop.R - color.R) / (_backdrop.R - _ink.R);
    }
}
