/*
 * Checks the overrides a scene file applies to a copy of a template. A key names a component, with
 * the path of child names before it when it is not on the root, and its value holds the fields to
 * change. One test shows that changes stay within one copy; the other shows that a bad override
 * fails the load with a message that points at it.
 */
using Thornwick.Engine.Headless;

namespace Thornwick.Engine.Tests.Content;

public sealed class TemplateOverrideTests : IDisposable
{
    private readonly TempContentFolder _folder = new();
    private readonly SceneHarness _harness = new();

    public void Dispose()
    {
        _harness.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Overrides_change_one_copy_of_a_template_and_leave_the_others_and_the_original_alone()
    {
        _folder.Write("templates/Trap.template.json", """
            {
              "components": [ { "type": "FieldProbe", "fields": { "count": 1, "label": "trap" } } ],
              "children": [ { "name": "Arm", "children": [ { "name": "Tip", "components": [ { "type": "ReferenceProbe" } ] } ] } ]
            }
            """);
        // The comma after the last override is deliberate data: the load must succeed, so trailing
        // commas have to be accepted.
        _folder.Write("scenes/a.scene.json", """
            {
              "entities": [
                { "name": "Plain", "template": "Trap" },
                { "name": "Changed", "template": "Trap", "overrides": {
                    "FieldProbe": { "count": 7, "target": "Plain" },
                    "Arm/Tip/ReferenceProbe": { "Weight": 3 },
                } }
              ]
            }
            """);
        _harness.World.Content.UseFolder(_folder.Path);
        _harness.World.Content.Types.AddAssembly(typeof(TemplateOverrideTests).Assembly);

        var load = _harness.Load("scenes/a.scene.json");

        Assert.Null(load.Error);
        var plain = load.Scene!.Roots[0];
        var changed = load.Scene.Roots[1];
        var probe = changed.GetComponent<FieldProbe>()!;
        // The label was not overridden and keeps the template's text. The target path names Plain,
        // which is an entity of the scene file and not of the template.
        Assert.Equal((7, "trap", plain), (probe.count, probe.label, probe.target));
        // OnCreated saw 7 and not the template's 1, so overrides are in place before the callback
        // runs.
        Assert.Equal(7, probe.CountSeenAtCreation);
        Assert.Equal(3f, changed.FindChild("Arm")!.FindChild("Tip")!.GetComponent<ReferenceProbe>()!.Weight);
        Assert.Equal(1, plain.GetComponent<FieldProbe>()!.count);
        // The template sets no Weight, so 1 is the initial value of ReferenceProbe.
        Assert.Equal(1f, plain.FindChild("Arm")!.FindChild("Tip")!.GetComponent<ReferenceProbe>()!.Weight);
        // The original is checked as well, since a change written to it would reach copies made
        // later.
        Assert.Equal(1, _harness.World.Templates.Get("Trap").Root.GetComponent<FieldProbe>()!.count);
    }

    // Quotes are written ' to keep the table readable.
    [Theory]
    [InlineData("'FieldProbe': { 'cuont': 1 }", "component FieldProbe, field cuont: the template 'Trap' has a FieldProbe but it has no field 'cuont'")]
    [InlineData("'ReferenceProbe': { 'Weight': 1 }", "component ReferenceProbe: the template 'Trap' has no ReferenceProbe to override")]
    [InlineData("'Leg/ReferenceProbe': { 'Weight': 1 }", "component Leg/ReferenceProbe: the template 'Trap' has no child 'Leg'")]
    [InlineData("'Arm/FieldProbe': { 'count': 1 }", "component Arm/FieldProbe: the template 'Trap' has no FieldProbe on 'Arm'")]
    [InlineData("'Nope': { }", "component Nope: there is no component type 'Nope'")]
    [InlineData("'FieldProbe': 3", "component FieldProbe: expected the fields to override as an object")]
    [InlineData("'FieldProbe': { 'count': 'many' }", "component FieldProbe, field count: expected a whole number")]
    public void An_override_the_template_cannot_take_names_the_template_and_what_it_lacks(string overrides, string expected)
    {
        // FieldProbe is only on the root and ReferenceProbe only on Arm; the rows that ask for a
        // component in the wrong place depend on this.
        _folder.Write("templates/Trap.template.json", """
            { "components": [ { "type": "FieldProbe" } ], "children": [ { "name": "Arm", "components": [ { "type": "ReferenceProbe" } ] } ] }
            """);
        // Doubled braces give single ones in the interpolated string. Quotes are replaced last, so
        // those in the row's text are converted too.
        _folder.Write("scenes/a.scene.json", $"{{ 'entities': [ {{ 'name': 'T', 'template': 'Trap', 'overrides': {{ {overrides} }} }} ] }}".Replace('\'', '"'));
        _harness.World.Content.UseFolder(_folder.Path);
        _harness.World.Content.Types.AddAssembly(typeof(TemplateOverrideTests).Assembly);

        var load = _harness.Load("scenes/a.scene.json");

        Assert.StartsWith($"scenes/a.scene.json, entity 'T', {expected}", load.Error, StringComparison.Ordinal);
    }
}
