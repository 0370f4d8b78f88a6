/*
 * Feeds faulty scene and template files to the loader and checks that the error names the file
 * and, where there is one, the entity, component and field. The constructor points a headless
 * world at a temporary folder, registers this assembly's probe components and a resolver that
 * knows just coin.wav, and loads a code-built scene named before. Tests then write their files and
 * load them against that starting point. A failed scene load reports through load.Error, while
 * asking Templates for a faulty template directly throws ContentException.
 */
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Headless;

namespace Thornwick.Engine.Tests.Content;

public sealed class BadContentTests : IDisposable
{
    /// <summary>
    /// Relative to the content folder, and error messages must begin with it exactly as written.
    /// Inside this class the name File means this path, not System.IO.File.
    /// </summary>
    private const string File = "scenes/bad.scene.json";

    private readonly TempContentFolder _folder = new();
    private readonly SceneHarness _harness = new();

    public BadContentTests()
    {
        _harness.World.Content.UseFolder(_folder.Path);
        _harness.World.Content.Types.AddAssembly(typeof(BadContentTests).Assembly);
        // Returning null is how this resolver says that an asset is missing; the missing.wav row
        // needs it to get its message.
        _harness.World.Content.Assets.Register(reference => reference == "coin.wav" ? new ProbeSound(reference) : null);
        // A good scene is active first, so that the theory below can show that a failed load
        // leaves it in place.
        _harness.Load("before", (w, scene) => w.CreateEntity("old", scene));
    }

    public void Dispose()
    {
        // The harness goes first, so the world that uses the folder is disposed before its files
        // are deleted.
        _harness.Dispose();
        _folder.Dispose();
    }

    // Quotes are written ' to keep the table readable; entity A is the file's only top-level entity.
    [Theory]
    [InlineData("{ 'entities': [ { 'name': 'A', ", ": the file is not valid JSON (line 1")]
    [InlineData("[ 1, 2 ]", ": expected a scene object")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'postion': [1, 2] } ] }", ", entity 'A': an entity has no \"postion\"")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'layer': 'Lava' } ] }", ", entity 'A', field layer: there is no layer named 'Lava'")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'layer': 40 } ] }", ", entity 'A', field layer: a layer number is from 0 to 31")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'position': [1] } ] }", ", entity 'A', field position: expected [x, y] or [x, y, z]")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'position': [1e39, 3] } ] }", ", entity 'A', field position: the number 1e39 is too large")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'components': [ { 'type': 'FieldProbe', 'fields': { 'speed': -1e39 } } ] } ] }", "field speed: the number -1e39 is too large")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'components': [ { 'type': 'Nope' } ] } ] }", ", entity 'A', component Nope: there is no component type 'Nope'")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'components': [ { 'type': 'Twin' } ] } ] }", ", entity 'A', component Twin: the component type name 'Twin' is ambiguous")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'components': [ { 'fields': {} } ] } ] }", ", entity 'A', field components[0]: a component needs \"type\"")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'components': [ { 'type': 'FieldProbe', 'fields': { 'cuont': 1 } } ] } ] }", ", entity 'A', component FieldProbe, field cuont: FieldProbe has no public field or settable property 'cuont'")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'components': [ { 'type': 'FieldProbe', 'fields': { 'count': 'many' } } ] } ] }", ", entity 'A', component FieldProbe, field count: expected a whole number, found the text \"many\"")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'components': [ { 'type': 'FieldProbe', 'fields': { 'count': 1e12 } } ] } ] }", "field count: expected a whole number that fits Int32, found the number 1e12")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'components': [ { 'type': 'FieldProbe', 'fields': { 'flag': 1 } } ] } ] }", "field flag: expected true or false, found the number 1")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'components': [ { 'type': 'FieldProbe', 'fields': { 'mood': 'Sad' } } ] } ] }", "field mood: 'Sad' is not a ProbeMood; expected one of Calm, Angry")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'components': [ { 'type': 'FieldProbe', 'fields': { 'numbers': [1, 'x'] } } ] } ] }", "component FieldProbe, field numbers[1]: expected a whole number")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'components': [ { 'type': 'FieldProbe', 'fields': { 'settings': { 'damage': true } } } ] } ] }", "component FieldProbe, field settings.damage: expected a whole number, found the value true")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'components': [ { 'type': 'FieldProbe', 'fields': { 'tint': '#12' } } ] } ] }", "field tint: '#12' is not a colour")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'components': [ { 'type': 'FieldProbe', 'fields': { 'target': 'A/Nobody' } } ] } ] }", "component FieldProbe, field target: there is no entity 'A/Nobody' in this file")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'children': [ { 'name': 'B' }, { 'name': 'B' } ], 'components': [ { 'type': 'FieldProbe', 'fields': { 'target': 'A/B' } } ] } ] }", "field target: several entities have the path 'A/B'")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'components': [ { 'type': 'FieldProbe', 'fields': { 'partner': 'A' } } ] } ] }", "component FieldProbe, field partner: the entity 'A' has no ReferenceProbe")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'components': [ { 'type': 'FieldProbe', 'fields': { 'spawn': 'Ghost' } } ] } ] }", "component FieldProbe, field spawn: there is no template 'Ghost'")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'template': 'Ghost' } ] }", ", field template: there is no template 'Ghost'")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'components': [ { 'type': 'SoundProbe', 'fields': { 'sound': 'missing.wav' } } ] } ] }", "component SoundProbe, field sound: the ProbeSound asset 'missing.wav' is missing")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'tiles': { 'legend': { '#': 'tiles#a' }, 'rows': [ '####', '###' ] } } ] }", ", entity 'A', field tiles: row 2 has 3 characters where the first row has 4")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'tiles': { 'legend': { '#': 'tiles#a' }, 'rows': [ '#x##' ] } } ] }", ", entity 'A', field tiles: row 1, column 2: 'x' is not in the legend")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'components': [ { 'type': 'CheckedProbe', 'fields': { 'Size': -1 } } ] } ] }", "component CheckedProbe, field Size: the value was refused: ")]
    [InlineData("{ 'entities': [ { 'name': 'A', 'components': [ { 'type': 'UnmakeableProbe' } ] } ] }", "component UnmakeableProbe: UnmakeableProbe cannot be made from content: it has no public constructor without parameters")]
    public void A_faulty_scene_file_fails_its_load_with_a_message_that_says_where(string text, string expected)
    {
        // Only the JSON is converted; the single quotes in the expected text belong to the
        // messages. Positions in those messages count in two ways. In [1, 'x'] the second element
        // is reported as numbers[1], counting from 0, while in the tile row '#x##' the same place
        // is reported as column 2, counting from 1.
        _folder.Write(File, text.Replace('\'', '"'));
        var failures = 0;
        // Subscribed before the load so that its failure is counted; one bad file must raise the
        // event exactly once.
        _harness.World.Scenes.LoadFailed += _ => failures++;

        var load = _harness.Load(File);

        Assert.NotNull(load.Error);
        Assert.StartsWith(File, load.Error);
        // The path is fixed at the front by the check above, and this text may stand anywhere
        // after it. That lets a row give only the end of a long location, such as "field flag:
        // ...".
        Assert.Contains(expected, load.Error, StringComparison.Ordinal);
        Assert.Equal(1, failures);
        Assert.True(_harness.LogLines.Contains(LogLevel.Error, expected));
        // A .NET stack trace line begins with "   at ", so this requires a content mistake to be
        // logged as a plain message without a trace.
        Assert.DoesNotContain(_harness.LogLines.Lines, line => line.Message.Contains("   at ", StringComparison.Ordinal));
        // Both checks are needed: the path shows that the active scene was not switched, and
        // Exists shows that the failed load did not destroy its entity.
        Assert.Equal("before", _harness.World.Scenes.ActiveScene.Path);
        Assert.True(_harness.World.Scenes.ActiveScene.Roots[0].Exists);
    }

    [Fact]
    public void A_template_root_that_copies_another_template_is_refused()
    {
        // An empty object is a valid template, so the refusal below comes from Derived copying
        // Base at its root and not from a fault in Base.
        _folder.Write("templates/Base.template.json", "{ }");
        _folder.Write("templates/Derived.template.json", "{ \"template\": \"Base\" }");

        var error = Assert.Throws<Thornwick.Engine.Content.ContentException>(() => _harness.World.Templates.Get("Derived"));

        // The file gives its root no name, so the message calls the entity 'Derived' after the
        // template.
        Assert.StartsWith("templates/Derived.template.json, entity 'Derived', field template: a template's root cannot be a copy", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_scene_file_is_named()
    {
        // Nothing was written at this path. The whole message is compared below: the path and the
        // reason, with no entity part, since no entity was ever read.
        var load = _harness.Load("scenes/none.scene.json");

        Assert.Equal("scenes/none.scene.json: the file does not exist", load.Error);
    }

    [Fact]
    public void A_faulty_template_file_is_named_inside_the_scene_that_uses_it()
    {
        _folder.Write("templates/Broken.template.json", "{ \"components\": [ { \"type\": \"FieldProbe\", \"fields\": { \"speed\": \"fast\" } } ] }");
        _folder.Write(File, "{ \"entities\": [ { \"name\": \"A\", \"template\": \"Broken\" } ] }");

        var load = _harness.Load(File);

        // Two locations are joined here: first the place in the scene that asked for the template,
        // then the place of the mistake inside the template file. Comparing the full text fixes
        // their order and shows that nothing is added around them.
        Assert.Equal(
            "scenes/bad.scene.json, entity 'A', field template: the template 'Broken' cannot be read: "
            + "templates/Broken.template.json, entity 'Broken', component FieldProbe, field speed: expected a number, found the text \"fast\"",
            load.Error);
    }
}
