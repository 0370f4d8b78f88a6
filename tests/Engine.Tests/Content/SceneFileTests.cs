/*
 * Loads one scene file that sets numbers, text, enums, vectors, a colour, lists, a nested object
 * and references, then compares the resulting entities with the JSON. The file goes into a
 * temporary folder, and this assembly is registered before the load so that the component names in
 * it can be found.
 */
using System.Numerics;
using Thornwick.Engine.Headless;

namespace Thornwick.Engine.Tests.Content;

public sealed class SceneFileTests : IDisposable
{
    private readonly TempContentFolder _folder = new();
    private readonly SceneHarness _harness = new();

    public void Dispose()
    {
        _harness.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_scene_file_sets_entities_fields_and_references()
    {
        _folder.Write("scenes/a.scene.json", """
            {
              "entities": [
                {
                  "name": "Root", "tag": "Player", "layer": 3, "position": [1, 2], "rotation": 90, "scale": [-1, 2],
                  "components": [
                    { "type": "FieldProbe", "fields": {
                        "count": 7, "speed": 2.5, "flag": true, "label": "hi", "mood": "Angry", "sides": ["Left", "Right"],
                        "offset": [1, 2], "spot": { "x": 1, "y": 2, "z": 3 }, "tint": "#ff000080",
                        "numbers": [1, 2, 3], "words": ["a", "b"], "settings": { "damage": 4, "delays": [0.5] },
                        "target": "Root/Child", "partner": "Root/Child", "anyPart": "Root/Child", "waypoints": ["Root", "Root/Child"]
                    } }
                  ],
                  "children": [
                    { "name": "Child", "components": [ { "type": "ReferenceProbe", "fields": { "Other": "Root", "self": "Root/Child", "Weight": 3 } } ] }
                  ]
                }
              ]
            }
            """);
        _harness.World.Content.UseFolder(_folder.Path);
        _harness.World.Content.Types.AddAssembly(typeof(SceneFileTests).Assembly);

        var load = _harness.Load("scenes/a.scene.json");

        Assert.Null(load.Error);
        var root = Assert.Single(load.Scene!.Roots);
        Assert.Equal(("Player", 3), (root.Tag, root.Layer));
        // Two numbers are enough for a position, and z becomes 0. For the scale below the absent z
        // becomes 1, so [-1, 2] gives (-1, 2, 1).
        Assert.Equal(new Vector3(1, 2, 0), root.Position);
        Assert.Equal(90f, root.Rotation);
        Assert.Equal(new Vector3(-1, 2, 1), root.LocalScale);
        var probe = root.GetComponent<FieldProbe>()!;
        var child = root.FindChild("Child")!;
        Assert.Equal((7, 2.5f, true, "hi", ProbeMood.Angry, ProbeSides.Left | ProbeSides.Right), (probe.count, probe.speed, probe.flag, probe.label, probe.mood, probe.sides));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3)), (probe.offset, probe.spot));
        // The last two digits of #ff000080 are alpha: hexadecimal 80 is 128, so 128 / 255, about
        // 0.5.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), probe.tint);
        Assert.Equal([1, 2, 3], probe.numbers);
        Assert.Equal(["a", "b"], probe.words);
        Assert.Equal((4, 0.5f), (probe.settings.damage, probe.settings.delays[0]));
        Assert.Same(child, probe.target);
        // The file gives an entity path, and the component is taken from that entity to fit the
        // field's type.
        Assert.Same(child.GetComponent<ReferenceProbe>(), probe.partner);
        Assert.Same(probe.partner, probe.anyPart);
        Assert.Equal([root, child], probe.waypoints);
        var reference = child.GetComponent<ReferenceProbe>()!;
        // Root and Child refer to each other, so no order of creating them could fill both
        // references on its own.
        Assert.Same(probe, reference.Other);
        // The file writes self, yet the property Self is set.
        Assert.Same(child, reference.Self);
        Assert.Equal(3f, reference.Weight);
        // Seeing 7 and not the initial 0 shows that fields are filled before OnCreated runs.
        Assert.Equal(7, probe.CountSeenAtCreation);
    }
}
