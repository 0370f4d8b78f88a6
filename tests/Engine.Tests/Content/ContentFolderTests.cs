/*
 * Checks what a world does when it is given its content folder: registered settings files are
 * passed to their callbacks, physics.json supplies the layer names that scene files use, and a
 * faulty scenes.json or physics.json makes UseFolder throw. Files are written before UseFolder is
 * called, because that call reads them.
 */
using Thornwick.Engine.Content;
using Thornwick.Engine.Headless;

namespace Thornwick.Engine.Tests.Content;

public sealed class ContentFolderTests : IDisposable
{
    private readonly TempContentFolder _folder = new();
    private readonly SceneHarness _harness = new();

    public void Dispose()
    {
        _harness.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Settings_files_are_read_with_the_folder_or_at_once_when_registered_later()
    {
        _folder.Write("a.json", "a").Write("b.json", "b");
        var read = new List<string>();
        _harness.World.Content.AddSettingsFile("a.json", path => read.Add(File.ReadAllText(path)));
        // This file is not written, so the callback must stay silent: an absent settings file is
        // skipped and is not an error.
        _harness.World.Content.AddSettingsFile("absent.json", _ => read.Add("absent"));

        _harness.World.Content.UseFolder(_folder.Path);
        // The folder is already in use, so the callback runs during this call, which puts "b"
        // after "a" in the list.
        _harness.World.Content.AddSettingsFile("b.json", path => read.Add(File.ReadAllText(path)));

        Assert.Equal(["a", "b"], read);
    }

    [Fact]
    public void The_physics_settings_name_the_layers_scene_files_use()
    {
        _folder.Write("physics.json", """{ "layers": { "Default": 0, "Ignore Raycast": 2, "Ground": 3 } }""");
        _folder.Write("scenes/s.scene.json", """{ "entities": [ { "name": "Floor", "layer": "Ground" } ] }""");
        _harness.World.Content.UseFolder(_folder.Path);

        var load = _harness.Load("scenes/s.scene.json");

        Assert.Null(load.Error);
        Assert.Equal(3, load.Scene!.Roots[0].Layer);
    }

    [Theory]
    [InlineData("scenes.json", "{ \"scenes\": [ \"scenes/none.scene.json\" ] }", "scenes.json: entry 0, 'scenes/none.scene.json', does not exist")]
    [InlineData("scenes.json", "{ \"scenes\": \"home\" }", "scenes.json: \"scenes\" must be a list of scene paths")]
    [InlineData("scenes.json", "{ \"levels\": [] }", "scenes.json: the scene list has no \"levels\"")]
    [InlineData("physics.json", "{ \"layers\": 5 }", "physics.json, field layers: ")]
    public void A_faulty_scene_list_or_settings_file_is_named(string file, string text, string expected)
    {
        _folder.Write(file, text);

        var error = Assert.Throws<ContentException>(() => _harness.World.Content.UseFolder(_folder.Path));

        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
        // Messages give paths relative to the content folder, so the temporary folder's full path
        // must not appear.
        Assert.DoesNotContain(_folder.Path, error.Message, StringComparison.Ordinal);
    }
}
