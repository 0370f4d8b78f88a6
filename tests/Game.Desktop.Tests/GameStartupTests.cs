/*
 * Starts the game against a real temporary data folder and the shipped content, and checks what is
 * running, what is logged and what is on the disk. The world is made first and handed to
 * GameStartup.TryStart; the returned startup is disposed before its world. Much of what is checked
 * happens at that disposal: the folder is given free for saving, pending saves are finished and
 * analytics are written. Each test uses its own data folder and deletes it in a finally block,
 * after the worlds using it are gone.
 */
using Thornwick.Analytics.Services;
using Thornwick.Engine;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Platform;
using Thornwick.Engine.Timing;
using Thornwick.TestSupport;
using uManager;

namespace Thornwick.Game.Desktop.Tests;

public sealed class GameStartupTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_scene_only_run_brings_up_nothing_of_the_game(bool sceneOnly, bool managerExpected)
    {
        var data = Directory.CreateTempSubdirectory("thornwick-startup-");
        try
        {
            // Declared inside the try block, so world and startup are disposed before the finally
            // block deletes their folder.
            using var world = new World(new ManualClock()) { Platform = new PlatformFacts(data.FullName, IsMobile: false) };
            world.Content.UseFolder(Repository.ContentFolder);
            string[] args = sceneOnly
                ? ["--scene", "scenes/demo.scene.json", "--scene-only", "--no-analytics"]
                : ["--scene", "scenes/demo.scene.json", "--no-analytics"];

            using var startup = GameStartup.TryStart(world, OptionParser.Parse(args));

            Assert.NotNull(startup);
            // The entity tagged Manager shows whether the game itself was brought up; both runs
            // load the same scene.
            Assert.Equal(managerExpected, world.FindByTag("Manager") is not null);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_so_and_runs_without_saving()
    {
        var data = Directory.CreateTempSubdirectory("thornwick-startup-");
        try
        {
            var options = OptionParser.Parse(["--no-analytics"]);
            // The first game stays open around the second, as the clash over the folder exists
            // only while both run.
            using (var first = GameWorld(data.FullName, new MemoryLogSink()))
            using (GameStartup.TryStart(first, options))
            {
                Assert.Null(first.Saves().SavesRefusedReason);
                // A log of its own, so the warning found below can only come from the second game.
                var secondLog = new MemoryLogSink();

                using var second = GameWorld(data.FullName, secondLog);
                using (GameStartup.TryStart(second, options))
                {
                    Assert.NotNull(second.Saves().SavesRefusedReason);
                    // The second start must not take the folder away from the game that already
                    // had it.
                    Assert.Null(first.Saves().SavesRefusedReason);
                    Assert.True(secondLog.Contains(LogLevel.Warning, "runs without saving"));
                }
            }

            // By now both earlier games have ended, so the same folder must accept saves again.
            using var third = GameWorld(data.FullName, new MemoryLogSink());
            using (GameStartup.TryStart(third, options))
            {
                Assert.Null(third.Saves().SavesRefusedReason);
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_save_still_being_written_when_the_game_ends_is_on_the_disk_once_it_has_ended()
    {
        var data = Directory.CreateTempSubdirectory("thornwick-startup-");
        try
        {
            using var world = GameWorld(data.FullName, new MemoryLogSink());
            using (GameStartup.TryStart(world, OptionParser.Parse(["--no-analytics"])))
            {
                // Large enough that writing it takes longer than ending the game does.
                var ghost = new UStorage.UStorageService<List<byte>>(world.Saves(), "ghost_level1");
                ghost.Read().AddRange(new byte[8 << 20]);
                // The task is deliberately not awaited: leaving the block ends the game while the
                // write may still be going on, and that ending has to wait for it.
                _ = ghost.SaveInBackground();
            }

            // Looked at directly: a read through the saves would wait for the write itself.
            var saved = new FileInfo(Path.Combine(data.FullName, "ghost_level1.dat"));
            // The list holds 8 << 20 = 8,388,608 bytes and the file must be larger still, so a
            // file cut short at or below that size fails.
            Assert.True(saved.Exists && saved.Length > 8 << 20);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void Events_go_to_the_analytics_file_opened_beside_the_start_up_and_are_written_when_it_ends()
    {
        var data = Directory.CreateTempSubdirectory("thornwick-startup-");
        try
        {
            // No --no-analytics here, unlike in the other tests, so that the events file is
            // opened.
            var options = OptionParser.Parse([]);
            using (var world = GameWorld(data.FullName, new MemoryLogSink()))
            using (GameStartup.TryStart(world, options, GameStartup.StartOpeningAnalytics(world, options)))
            {
                var usage = world.Analytics().Usage;
                usage.InitializeOnStartup = true;
                usage.Enabled = true;
                Assert.Equal(AnalyticsResult.Ok, usage.CustomEvent("opened_beside"));
            }

            // Read only after startup and world are disposed, since the events are written when
            // the game ends.
            var events = File.ReadAllText(Path.Combine(data.FullName, "analytics", GameStartup.AnalyticsFile));
            Assert.Contains("opened_beside", events, StringComparison.Ordinal);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Makes a world that saves into the given folder and logs into the given sink. Two worlds made
    /// with the same folder share their saves but not their log lines. The caller disposes the
    /// world, after the startup that runs on it.
    /// </summary>
    private static World GameWorld(string dataFolder, MemoryLogSink lines)
    {
        var log = new Logger();
        log.AddSink(lines);
        var world = new World(new ManualClock(), log) { Platform = new PlatformFacts(dataFolder, IsMobile: false) };
        world.Content.UseFolder(Repository.ContentFolder);
        return world;
    }
}
