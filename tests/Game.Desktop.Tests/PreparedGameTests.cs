/*
 * Checks what PreparedGame has ready before a window draws anything: the decoded pictures and, for
 * a home start that is allowed it, a finished first frame. Each test passes a factory for a World
 * on a manual clock, awaits the preparation, and then inspects the world or asks
 * PreparedImages.Prepare, which returns false for a picture decoded earlier. The data folder is
 * deleted last, after the world and the images are disposed.
 */
using Thornwick.Engine;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Platform;
using Thornwick.Engine.Raylib;
using Thornwick.Engine.Timing;
using Thornwick.TestSupport;

namespace Thornwick.Game.Desktop.Tests;

public sealed class PreparedGameTests
{
    [Fact]
    public async Task The_first_screens_pictures_are_decoded_before_it_is_drawn_and_no_others()
    {
        var data = Directory.CreateTempSubdirectory("thornwick-prepared-");
        try
        {
            // Declared inside the try, so the prepared game and then the images are disposed
            // before the finally block deletes the folder.
            using var images = new PreparedImages();
            var log = new Logger();
            var options = OptionParser.Parse(["--mute", "--no-analytics"]);

            using var prepared = await PreparedGame.StartPreparing(
                () => new World(new ManualClock(), log) { Platform = new PlatformFacts(data.FullName, IsMobile: false) },
                options,
                log,
                Repository.ContentFolder,
                images).WaitAsync(TimeSpan.FromSeconds(60));

            Assert.NotNull(prepared);

            // The backdrop is named by reading the home scene ahead, the buttons' and letters'
            // sheets by making the canvas: a picture decoded already is not decoded again.
            foreach (var picture in (string[])["background_sky.png", "background_trees.png", "ui.png", "font.png"])
            {
                Assert.False(images.Prepare(Sprite(picture)), $"{picture} was left for the first frame to decode.");
            }

            // Guards the other direction: decoding everything would pass the loop above but make
            // the start wait for pictures it does not need.
            Assert.True(images.Prepare(Sprite("boss.png")), "A picture the home screen does not draw was decoded before it.");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The two flags are whether the caller allows a first frame and whether one is expected. It
    /// takes both the permission and a start at home: the last case has the permission but starts
    /// in a level.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--mute", "--no-analytics" }, true, true)]
    [InlineData(new[] { "--mute", "--no-analytics" }, false, false)]
    [InlineData(new[] { "--mute", "--no-analytics", "--level", "1" }, true, false)]
    public async Task Only_a_home_start_that_may_runs_its_first_frame_while_preparing(string[] args, bool mayRunFirstFrame, bool runsIt)
    {
        var data = Directory.CreateTempSubdirectory("thornwick-prepared-");
        try
        {
            using var images = new PreparedImages();
            var log = new Logger();

            using var prepared = await PreparedGame.StartPreparing(
                () => new World(new ManualClock(), log) { Platform = new PlatformFacts(data.FullName, IsMobile: false) },
                OptionParser.Parse(args),
                log,
                Repository.ContentFolder,
                images,
                mayRunFirstFrame).WaitAsync(TimeSpan.FromSeconds(60));

            Assert.NotNull(prepared);
            var world = prepared.World;
            if (!runsIt)
            {
                // No load and a frame count of zero together show that the world was built but not
                // stepped.
                Assert.Null(prepared.FirstFrameLoad);
                Assert.Equal(0, world.Time.FrameCount);
                return;
            }

            // The home screen is loaded and its first frame's list waits for the window to draw it.
            Assert.NotNull(prepared.FirstFrameLoad);
            // A load still under way or ended by an error would also be non-null, so both are
            // ruled out.
            Assert.True(prepared.FirstFrameLoad.IsDone);
            Assert.Null(prepared.FirstFrameLoad.Error);
            // Exactly one frame: a second would move the game on before the first was shown.
            Assert.Equal(1, world.Time.FrameCount);
            Assert.Equal(prepared.StartScene, world.Scenes.ActiveScene.Path);
            // Both lists must hold something, since an empty one would leave the scene or the
            // buttons out of the first picture.
            Assert.NotEqual(0, world.Drawing.List.World.Length);
            Assert.NotEqual(0, world.Drawing.List.Ui.Length);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static string Sprite(string file) => Path.Combine(Repository.ContentFolder, "sprites", file);
}
