/*
 * Checks UI layout through what a frame draws: a test builds elements under the fixture's canvas,
 * runs one step and reads the world's draw list. Layout input counts y upward from the bottom,
 * while the expected quads are in screen pixels with y counted downward on a 960 by 540 screen.
 * The fixture is created anew for each test case and disposed after it, so no elements carry over.
 */
using System.Numerics;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.UI;

namespace Thornwick.Engine.Tests.UI;

public sealed class UiLayoutTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// In the first row a 100 by 50 box is centred on (480, 270), so its left edge is 480 - 50 =
    /// 430 and its top 270 - 25 = 245. In the third, the right edge sits 32 left of the screen's,
    /// at 928, giving a left edge of 864 and a top of 540 - 32 = 508. In the last the anchors span
    /// the canvas, so the size is added to the span: 960 - 20 = 940 by 540 - 20 = 520.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 430f, 245f, 100f, 50f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -10f, 100f, 50f, 10f, 10f, 100f, 50f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -32f, 0f, 64f, 32f, 864f, 508f, 64f, 32f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 10f, 10f, 940f, 520f)]
    public void Anchors_pivot_position_and_size_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float screenX, float screenY, float width, float height)
    {
        var entity = _ui.World.CreateEntity("box", _ui.Canvas.Entity);
        var rect = entity.AddComponent<UiRect>();
        rect.AnchorMin = new(minX, minY);
        rect.AnchorMax = new(maxX, maxY);
        rect.Pivot = new(pivotX, pivotY);
        rect.AnchoredPosition = new(posX, posY);
        rect.Size = new(sizeX, sizeY);
        entity.AddComponent<UiImage>();

        _ui.Step();

        var quad = _ui.World.Drawing.List.Ui[0].Quad;
        Assert.Equal(new Vector2(screenX, screenY), quad.TopLeft);
        Assert.Equal(new Vector2(screenX + width, screenY + height), quad.BottomRight);
    }

    [Fact]
    public void A_canvas_scales_its_reference_resolution_onto_the_virtual_screen_and_texts_scale_with_it()
    {
        _ui.Canvas.ReferenceResolution = new(480, 270);
        var label = _ui.Element("label", 0, 0, 480, 270);
        var text = label.AddComponent<UiText>();
        text.Text = "Level 1";
        text.FontSize = 20;

        _ui.Step();

        // The scale is 960 / 480 = 2, so the 480 by 270 label covers the whole screen and the font
        // size goes from 20 to 40.
        var drawn = _ui.World.Drawing.List.Ui[0].Text!.Value;
        Assert.Equal(new PixelRect(0, 0, 960, 540), drawn.Bounds);
        Assert.Equal(40f, drawn.Size);
        Assert.Equal(["Level 1"], _ui.Harness.Drawn.LastTexts);
    }

    [Fact]
    public void The_ui_draws_in_hierarchy_order_after_the_world_and_hidden_branches_not_at_all()
    {
        var back = _ui.Element("back", 0, 0, 100, 100);
        back.AddComponent<UiImage>().Color = new Color(1, 0, 0);
        // A child of the image, so hierarchy order puts its text after the parent's image.
        var front = _ui.Element("front", 0, 0, 50, 50, back);
        front.AddComponent<UiText>().Text = "front";
        var hidden = _ui.Element("hidden", 0, 0, 10, 10);
        hidden.AddComponent<UiImage>();
        hidden.SetActive(false);

        _ui.Step();

        var items = _ui.World.Drawing.List.Ui.ToArray();
        Assert.Equal(2, items.Length);
        Assert.False(items[0].IsText);
        Assert.True(items[1].IsText);
        Assert.Equal(new DrawStats(0, 0, 1, 1, 2), _ui.Harness.Drawn.LastFrame);
    }
}
