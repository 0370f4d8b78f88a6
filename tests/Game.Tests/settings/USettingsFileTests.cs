/*
 * Checks saving and loading of the settings file directly, without starting a game. Each test
 * writes a file in its own temporary folder, loads it with a callback that collects warnings, then
 * compares the values, the warnings and the files left in the folder. Three outcomes are told
 * apart: a file that cannot be parsed is moved aside, a file with some bad entries is kept and
 * read as far as possible, and a missing file gives the defaults.
 */
using Thornwick.Engine.Input;
using uSettings;

namespace Thornwick.Game.Tests.settings;

public sealed class USettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so neither the folder nor the warnings list
    /// is shared between cases.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("thornwick-settings-");
    private readonly List<string> _warnings = [];

    private string FilePath => Path.Combine(_folder.FullName, USettingsFile.FileName);

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void Settings_written_are_read_back_the_same_from_a_file_a_person_can_read()
    {
        var settings = new USettings();
        // 40 and 1 differ from the defaults of 80 and off, so a load that fell back to defaults
        // would be noticed.
        settings[USettingsCatalog.MusicVolume] = 40;
        settings[USettingsCatalog.Fullscreen] = 1;
        settings.Controls["jump"] = new UActionBinding([Key.H], [GamepadButton.North]);

        USettingsFile.Save(FilePath, settings);
        var read = USettingsFile.Load(FilePath, _warnings.Add);

        var text = File.ReadAllText(FilePath);
        Assert.Contains("\"musicVolume\": 40,", text, StringComparison.Ordinal);
        Assert.Contains("\"fullscreen\": true,", text, StringComparison.Ordinal);
        Assert.Equal(40, read[USettingsCatalog.MusicVolume]);
        Assert.True(read.IsOn(USettingsCatalog.Fullscreen));
        Assert.Equal([Key.H], read.Controls["jump"].Keys);
        Assert.Equal([GamepadButton.North], read.Controls["jump"].Buttons);
        Assert.Empty(_warnings);
        // Saving may leave nothing but the settings file itself in the folder.
        Assert.Equal([USettingsFile.FileName], _folder.GetFiles().Select(f => f.Name));
    }

    /// <summary>
    /// The rows are an object cut short, valid JSON whose root is an array, and text that is not
    /// JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"musicVolume\": ")]
    [InlineData("[80, 100]")]
    [InlineData("volume=80")]
    public void A_file_that_does_not_parse_is_moved_aside_with_one_warning_and_the_defaults_apply(string contents)
    {
        File.WriteAllText(FilePath, contents);

        var settings = USettingsFile.Load(FilePath, _warnings.Add);

        Assert.Equal(USettingsCatalog.MusicVolume.Default, settings[USettingsCatalog.MusicVolume]);
        // Exactly one file remains, so the bad one was moved and not copied, and its contents are
        // still there to recover.
        var aside = Assert.Single(_folder.GetFiles());
        Assert.StartsWith(USettingsFile.FileName + ".corrupt-", aside.Name, StringComparison.Ordinal);
        Assert.Equal(contents, File.ReadAllText(aside.FullName));
        Assert.Contains(aside.Name, Assert.Single(_warnings), StringComparison.Ordinal);
    }

    /// <summary>
    /// Numbers outside the range go to the nearest limit (250 becomes 100, -5 becomes 0), and 85.5
    /// becomes 90. A value of the wrong type gives the default. Where the fault lies in another
    /// entry, the music volume shows that the rest survived: 30 as written, or the default 80.
    /// </summary>
    [Theory]
    [InlineData("""{ "musicVolume": 250 }""", "musicVolume", 100, "out of range")]
    [InlineData("""{ "musicVolume": -5 }""", "musicVolume", 0, "out of range")]
    [InlineData("""{ "gameSpeed": 85.5 }""", "gameSpeed", 90, "out of range")]
    [InlineData("""{ "musicVolume": "loud" }""", "musicVolume", 80, "should be a number")]
    [InlineData("""{ "fullscreen": 1 }""", "fullscreen", 0, "should be true or false")]
    [InlineData("""{ "musicVolume": 30, "newerSetting": true }""", "musicVolume", 30, "\"newerSetting\" is not a setting")]
    [InlineData("""{ "controls": { "dash": { "keys": ["X"] } } }""", "musicVolume", 80, "the action \"dash\"")]
    [InlineData("""{ "controls": { "jump": { "keys": ["Hyper", "H"] } } }""", "musicVolume", 80, "'Hyper', which is not a Key")]
    public void Unknown_keys_and_wrong_values_are_warned_about_and_the_rest_is_kept(string json, string key, int expected, string warning)
    {
        File.WriteAllText(FilePath, json);

        var settings = USettingsFile.Load(FilePath, _warnings.Add);

        Assert.Equal(expected, settings[USettingsCatalog.Find(key)!]);
        // One fault gives exactly one warning, and unlike an unparsable file this one stays where
        // it is.
        Assert.Contains(warning, Assert.Single(_warnings), StringComparison.Ordinal);
        Assert.True(File.Exists(FilePath));
    }

    /// <summary>
    /// Nothing has been written to the new folder here, so Load meets a path with no file.
    /// </summary>
    [Fact]
    public void No_file_is_the_defaults_without_a_word() =>
        Assert.Equal(USettingsCatalog.GameSpeed.Default, USettingsFile.Load(FilePath, _warnings.Add)[USettingsCatalog.GameSpeed]);
}
