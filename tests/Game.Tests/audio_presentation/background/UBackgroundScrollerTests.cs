/*
 * Checks how UBackgroundScroller builds a strip per layer under the camera and moves it as the
 * camera moves and time passes. Tests describe layers with Layer, create them with Scroller, which
 * steps one frame so that the strips exist, and read them with Strips. Most of the numbers follow
 * from the fixture: the picture is twice as wide as high, and a strip is 12 high, so a tile is 24
 * wide and a strip 72.
 */
using System.Numerics;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using uBackground;

namespace Thornwick.Game.Tests.audio_presentation.background;

public sealed class UBackgroundScrollerTests : IDisposable
{
    private static readonly Sprite _fourByTwo = new(new TextureRegistry().White, new PixelRect(0, 0, 128, 64), Vector2.Zero);

    private readonly SceneHarness _harness = new();
    private readonly Entity _camera;

    public UBackgroundScrollerTests()
    {
        _camera = _harness.World.CreateEntity("Camera");
        _camera.Position = new Vector3(0, 3, 0);
        // The sensor's height of 24 goes with a strip height of 12; changing it changes the tile
        // width and so most expected positions below.
        _camera.AddComponent<WorldCamera>().SensorSize = new Vector2(40, 24);
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Each_layer_becomes_a_strip_of_three_tiles_scaled_to_the_camera_height_and_centred_on_the_camera()
    {
        var scroller = Scroller(Layer(0), Layer(0));

        var strips = Strips(scroller);
        Assert.Same(_camera, scroller.Entity.Parent);
        // Half the strip's size to the left and down, 72 / 2 and 12 / 2, which puts its middle on
        // the camera.
        Assert.Equal(new Vector3(-36, -6, 10), scroller.Entity.LocalPosition);
        Assert.All(strips, strip => Assert.Equal(new Vector2(72, 12), strip.Size));
        Assert.All(strips, strip => Assert.Equal(SpriteDrawMode.Tiled, strip.DrawMode));
        Assert.All(strips, strip => Assert.Equal("Background", strip.SortingLayer));
        // Layers later in the list get a higher order.
        Assert.Equal([-100, -99], strips.Select(strip => strip.SortingOrder));
    }

    [Theory]
    [InlineData(0.5f, -1f)]
    [InlineData(1f, -2f)]
    [InlineData(0f, 0f)]
    public void A_layer_gives_back_its_share_of_the_camera_movement(float speedModify, float expectedLocalX)
    {
        var strip = Strips(Scroller(Layer(speedModify)))[0].Entity;
        var worldBefore = strip.Position.X;

        _camera.Position += new Vector3(2, 0, 0);
        _harness.Step();

        Assert.Equal(expectedLocalX, strip.LocalPosition.X, 4);
        // The strip is the camera's child, so the camera's move of 2 carries it along and the
        // local shift takes a share back. At 0.5 it moves 1 in the world, at 1 it stands still, at
        // 0 it keeps up with the camera.
        Assert.Equal(worldBefore + 2 + expectedLocalX, strip.Position.X, 4);
    }

    [Fact]
    public void A_drifting_layer_moves_toward_minus_x_by_its_speed_each_frame()
    {
        var strip = Strips(Scroller(Layer(0, constSpeed: 1)))[0].Entity;
        var before = strip.LocalPosition.X;

        // Thirty frames are half a second, so a speed of 1 gives a shift of 0.5.
        _harness.Step(30);

        Assert.Equal(-0.5f, strip.LocalPosition.X - before, 4);
    }

    [Fact]
    public void A_drift_too_small_for_one_frame_is_saved_up_rather_than_lost()
    {
        var strip = Strips(Scroller(Layer(0, constSpeed: 0.05f)))[0].Entity;

        // Scroller has already stepped one frame, so this completes 60, a full second. One frame's
        // share is below 0.001.
        _harness.Step(59);

        Assert.Equal(-0.05f, strip.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(11f, -11f)]
    [InlineData(13f, 11f)]
    [InlineData(18f, 6f)]
    [InlineData(-38f, -10f)]
    [InlineData(61f, 11f)]
    public void A_strip_wraps_by_whole_tiles_to_stay_within_half_a_tile_of_the_camera(float cameraMove, float expectedLocalX)
    {
        // At a share of 1 the local shift is minus the camera's move, then whole tiles of 24 are
        // added until it lies within 12. For 13: -13 + 24 = 11; for -38: 38 - 48 = -10; for 61:
        // -61 + 72 = 11.
        var strip = Strips(Scroller(Layer(1)))[0].Entity;

        // A jump (a teleport to a checkpoint) wraps by as many tiles as it takes.
        _camera.Position += new Vector3(cameraMove, 0, 0);
        _harness.Step();

        Assert.Equal(expectedLocalX, strip.LocalPosition.X, 4);
    }

    [Fact]
    public void Art_of_another_height_is_stretched_to_the_strip_one_picture_a_tile()
    {
        Scroller(Layer(0));
        _harness.Step();

        var quads = _harness.World.Drawing.List.World.ToArray();
        Assert.Equal(3, quads.Length);
        // Every quad takes the whole picture, so the 64 pixels of height are stretched over the
        // strip instead of being repeated or cut.
        Assert.All(quads, quad => Assert.Equal(new PixelRect(0, 0, 128, 64), quad.Source));
    }

    [Fact]
    public void The_layers_stand_as_far_along_for_a_camera_that_starts_where_another_one_glided_to()
    {
        var glided = Strips(Scroller(Layer(0.25f), Layer(0.5f), Layer(1)));
        // Glides to x = 60 in steps of 1.5, far enough for the strips with the larger shares to
        // wrap on the way.
        for (var i = 0; i < 40; i++)
        {
            _camera.Position += new Vector3(1.5f, 0, 0);
            _harness.Step();
        }

        // Built with the camera already at 60. Its strips must match those that travelled there,
        // so the shift has to depend on where the camera is and not on how far it moved since the
        // scroller was made.
        var entered = Strips(Scroller(Layer(0.25f), Layer(0.5f), Layer(1)));

        Assert.Equal(glided.Select(strip => strip.Entity.Position.X), entered.Select(strip => strip.Entity.Position.X));
    }

    [Fact]
    public void Without_a_camera_nothing_is_built_and_nothing_moves()
    {
        _camera.Destroy();
        // The camera's removal has to be over before the scroller looks for one.
        _harness.Step();

        var scroller = Scroller(Layer(1, constSpeed: 5));
        _harness.Step(10);

        Assert.Null(scroller.Entity.Parent);
        Assert.Empty(scroller.Entity.Children);
    }

    [Fact]
    public void The_next_scene_unload_takes_the_scroller_and_its_strips_away()
    {
        // The scroller hangs under the camera, which survives the load, so it would survive too if
        // it did not leave with the scene it was made in.
        _harness.World.Scenes.KeepAcrossLoads(_camera);
        Assert.True(_harness.Load("first", (_, _) => { }).IsDone);
        var scroller = Scroller(Layer(0.5f));
        var strip = Strips(scroller)[0].Entity;

        Assert.True(_harness.Load("second", (_, _) => { }).IsDone);
        _harness.Step();

        Assert.False(scroller.Entity.Exists);
        Assert.False(strip.Exists);
        Assert.True(_camera.Exists);
    }

    private static Background Layer(float speedModify, float constSpeed = 0) =>
        new() { sprite = _fourByTwo, speedModify = speedModify, constSpeed = constSpeed };

    private static SpriteView[] Strips(UBackgroundScroller scroller) =>
        [.. scroller.Entity.Children.Select(child => child.GetComponent<SpriteView>()!)];

    private UBackgroundScroller Scroller(params Background[] layers)
    {
        var scroller = _harness.World.CreateEntity("Backgrounds").AddComponent<UBackgroundScroller>();
        scroller.sortingLayer = "Background";
        scroller.backgroundList = layers;
        // The layers are assigned after the component is added; the strips are built from them in
        // this frame, and tests may read them on return.
        _harness.Step();
        return scroller;
    }
}
