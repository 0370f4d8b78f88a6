/*
 * Follows settings through the whole game: opening the screen, rebinding a key, starting with a
 * corrupt file and applying values to sound, speed and health. All runs in a test use the same
 * data folder, so what one run saves the next can load. Tests act either by clicking on the
 * settings screen or by calling the settings controller, then look at the effect in the running
 * world or in the saved file.
 */
using Thornwick.Engine.Audio;
using Thornwick.Engine.Input;
using Thornwick.Engine.UI;
using Thornwick.Motor;
using uManager;
using uSettings;

namespace Thornwick.Game.Tests.settings;

public sealed class USettingsFlowTests : IDisposable
{
    /// <summary>
    /// Only the name is made here; the folder is created by the game or by a test that needs it
    /// earlier. The GUID keeps tests from meeting in one folder.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "thornwick-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws for a folder that does not exist, which is possible if a test
        // fails before anything is saved.
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    [Theory]
    [InlineData(UGameState.Home, "HomeScreen")]
    [InlineData(UGameState.Pause, "PauseScreen")]
    public void Settings_open_over_the_home_and_pause_screens_and_back_returns_to_them_in_the_same_state(UGameState state, string screen)
    {
        using var run = new GameRun(dataFolder: _dataFolder);
        run.StepUntil(UGameState.Home);
        if (state == UGameState.Pause)
        {
            run.PlayLevel(1);
            run.Press("Pause");
        }

        // Fullscreen is changed on the display itself, not through the settings, so the settings
        // have to pick up the real state by the time their screen is open.
        run.World.Display.Fullscreen = true;
        run.Press("Settings");
        run.Harness.Step(2);

        Assert.True(run.Manager.GetComponent<USettingsController>()!.Settings.IsOn(USettingsCatalog.Fullscreen));
        Assert.Equal(state, run.States.CurrentState);
        Assert.Equal("SettingsScreen", run.Screens.SettingsScreen!.Name);
        // The screen underneath remains the current one and is merely hidden. That is how Back can
        // return to it without a change of game state.
        Assert.False(run.Screens.CurrentScreen!.ActiveInHierarchy);

        run.Harness.Devices.Tap(Key.Escape);
        run.Harness.Step(2);

        Assert.Null(run.Screens.SettingsScreen);
        Assert.Equal(screen, run.ScreenName);
        Assert.True(run.Screens.CurrentScreen!.ActiveInHierarchy);
        Assert.Equal(state, run.States.CurrentState);
    }

    [Fact]
    public void A_jump_key_rebound_on_the_settings_screen_jumps_and_is_kept_when_the_game_starts_again()
    {
        // The first run is disposed before the second starts, so the new key can reach the second
        // run only through the data folder.
        using (var first = new GameRun(dataFolder: _dataFolder))
        {
            first.StepUntil(UGameState.Home);
            first.Press("Settings");
            first.Harness.Step();
            first.Harness.Step();
            Button(first, "Tabs", "Controls").Click();
            first.Harness.Step();
            // Clicking the Keys cell makes the screen wait for a key; the next one tapped, H,
            // becomes the binding.
            Button(first, "Rows", "jump", "Keys").Click();
            first.Harness.Step();
            first.Harness.Devices.Tap(Key.H);
            first.Harness.Step();

            Assert.Equal("Jump: H.", SettingsScreen(first).message!.Text);
        }

        using var again = new GameRun(dataFolder: _dataFolder);
        again.StepUntil(UGameState.Home);
        again.PlayLevel(1);
        // Thirty steps let the player settle, so the height read below is the resting height.
        again.Harness.Step(30);
        var motor = again.Player.GetComponent<CharacterMotor>()!;
        var standing = again.Player.Position.Y;

        // Space must now do nothing, which shows that the rebinding replaced the old key and did
        // not add to it.
        again.Harness.Devices.Tap(Key.Space);
        again.Harness.Step(10);
        Assert.Equal(standing, again.Player.Position.Y, 0.01f);

        again.Harness.Devices.Press(Key.H);
        again.Harness.Step(10);
        // Half a unit is far above the 0.01 tolerance used for standing still, so settling on the
        // ground cannot pass as a jump.
        Assert.True(again.Player.Position.Y > standing + 0.5f, $"the player did not rise on H: {again.Player.Position.Y} from {standing}");
        Assert.True(motor.Velocity.Y != 0f);
    }

    [Fact]
    public void A_corrupt_settings_file_is_moved_aside_and_the_game_starts_on_the_defaults()
    {
        Directory.CreateDirectory(_dataFolder);
        // The object is never closed, so it fails to parse, and its volume of 3 must not be used.
        File.WriteAllText(Path.Combine(_dataFolder, USettingsFile.FileName), "{ \"musicVolume\": 3");

        using var run = new GameRun(dataFolder: _dataFolder);
        run.StepUntil(UGameState.Home);

        Assert.Single(Directory.GetFiles(_dataFolder, USettingsFile.FileName + ".corrupt-*"));
        Assert.True(run.Harness.LogLines.Contains(Thornwick.Engine.Diagnostics.LogLevel.Warning, "moved to"));
        run.World.Audio.Mixer.TryGetParameter(AudioMixer.MusicVolume, out var music);
        // The mixer holds decibels: the default volume of 80 is 0.8, and 20 * log10(0.8) is about
        // -1.94.
        Assert.Equal(20f * MathF.Log10(0.8f), music, 0.01f);
        Assert.Equal("HomeScreen", run.ScreenName);
    }

    [Fact]
    public void Volumes_speed_and_hearts_apply_to_the_game_and_the_mute_button_agrees_with_the_sound_switch()
    {
        using var run = new GameRun(dataFolder: _dataFolder);
        run.StepUntil(UGameState.Home);
        var settings = run.Manager.GetComponent<USettingsController>()!;
        // All three are set on the home screen, before the level and its player start.
        settings.Set(USettingsCatalog.EffectsVolume, 50);
        settings.Set(USettingsCatalog.GameSpeed, 70);
        settings.Set(USettingsCatalog.ExtraHearts, 2);

        run.PlayLevel(1);
        var mixer = run.World.Audio.Mixer;
        mixer.TryGetParameter(AudioMixer.EffectsVolume, out var effects);
        // 50 percent is 20 * log10(0.5), about -6.02 decibels.
        Assert.Equal(-6.02f, effects, 0.01f);
        Assert.Equal(0.7f, run.World.Time.Scale);
        Assert.Equal(8, run.Manager.GetComponent<UPlayerController>()!.Health!.health);

        run.Press("Pause");
        // Pausing overrides the speed with 0, and resuming has to restore the chosen 0.7, not 1.
        Assert.Equal(0f, run.World.Time.Scale);
        run.Press("Mute");
        Assert.False(settings.Settings.IsOn(USettingsCatalog.Sound));
        // The file is read while the game is still running, so the mute button has to save at once
        // and not on exit.
        Assert.Contains("\"sound\": false", File.ReadAllText(Path.Combine(_dataFolder, USettingsFile.FileName)), StringComparison.Ordinal);

        run.Press("Resume");
        Assert.Equal(0.7f, run.World.Time.Scale);
    }

    private static USettingsScreen SettingsScreen(GameRun run) => run.Screens.SettingsScreen!.GetComponent<USettingsScreen>()!;

    /// <summary>
    /// Walks down one child name at a time from the settings screen: "Rows", "jump", "Keys" is the
    /// Keys cell in the jump row. The settings screen must be open, and a name that is not found
    /// fails the test.
    /// </summary>
    private static UiButton Button(GameRun run, params string[] path) =>
        path.Aggregate(run.Screens.SettingsScreen!, (entity, name) => entity.FindChild(name)!).GetComponent<UiButton>()!;
}
