/*
 * Checks templates from definition to reuse. Define, or a file under templates/, gives an
 * original; Instantiate makes deep copies of it, and Spawn hands out a waiting copy when there is
 * one. Destroying a spawned copy does not end it: after the next step it waits, switched off,
 * until a later Spawn takes it or its scene goes. Tests therefore call Destroy and then Step
 * before they look at a returned copy. Each test starts with a fresh world and an empty content
 * folder.
 */
using System.Numerics;
using Thornwick.Engine.Content;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;

namespace Thornwick.Engine.Tests.Content;

public sealed class TemplateTests : IDisposable
{
    private readonly TempContentFolder _folder = new();
    private readonly SceneHarness _harness = new();

    public TemplateTests()
    {
        // The folder is still empty here. Tests write template files afterwards and they are
        // found, because a template file is read when it is asked for.
        _harness.World.Content.UseFolder(_folder.Path);
        _harness.World.Content.Types.AddAssembly(typeof(TemplateTests).Assembly);
    }

    private TemplateLibrary Templates => _harness.World.Templates;

    public void Dispose()
    {
        _harness.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_spawned_copy_that_is_destroyed_waits_switched_off_and_comes_back_at_the_next_spawn()
    {
        var template = Templates.Define("Puff", root => root.AddComponent<FieldProbe>());
        Templates.Prewarm(template, 1, _harness.World.Scenes.ActiveScene);

        var first = Templates.Spawn(template, new Vector3(1, 2, 0));
        Assert.Equal((true, new Vector3(1, 2, 0)), (first.ActiveSelf, first.Position));
        first.Destroy();
        _harness.Step();
        // The step carries out the destroy. The entity still exists and is no longer marked for
        // destruction, which is what lets it be handed out again.
        Assert.Equal((true, false, false), (first.Exists, first.ActiveSelf, first.IsDestroyPending));

        var second = Templates.Spawn(template, new Vector3(3, 0, 0));
        // The one waiting copy has just gone to second and is in use, so this spawn has to give
        // another entity.
        var third = Templates.Spawn(template, Vector3.Zero);
        Assert.Same(first, second);
        Assert.NotSame(first, third);
        Assert.Equal((true, new Vector3(3, 0, 0)), (second.ActiveSelf, second.Position));
    }

    [Fact]
    public void Owners_that_each_prewarm_more_copies_can_all_spawn_theirs_at_once_without_a_new_copy()
    {
        var template = Templates.Define("Bullet", root => root.AddComponent<FieldProbe>());
        var owners = new[] { _harness.World.CreateEntity("left"), _harness.World.CreateEntity("right") };
        foreach (var owner in owners)
        {
            // The amounts add up: two owners asking for 2 each must leave 4 copies waiting, where
            // a shared total of 2 would be too few.
            Templates.PrewarmMore(template, 2, owner);
        }

        // Waiting copies count among the scene's roots. With 2 owners and 4 copies that is 6; once
        // the copies are under their owners 2 remain, and 2 + 4 is 6 again. If one spawn made a
        // new copy, a waiting one would be left over and the sum would be 7.
        var roots = _harness.World.Scenes.ActiveScene.Roots.Count;
        // ToList runs the spawns here and once; left lazy, the query would spawn again each time
        // it was read.
        var spawned = owners.SelectMany(owner => new[] { Templates.Spawn(template, owner), Templates.Spawn(template, owner) }).ToList();

        Assert.Equal(4, spawned.Distinct().Count());
        Assert.Equal(roots, _harness.World.Scenes.ActiveScene.Roots.Count + spawned.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_prewarmed_copys_shape_stands_where_the_copy_is_spawned_and_leaves_with_it(bool withBody)
    {
        var template = DefineBlock(withBody);
        Templates.Prewarm(template, 1, _harness.World.Scenes.ActiveScene);
        var physics = _harness.World.Physics;
        // Asked before anything is spawned: a ray along the x axis from -10 to 10 must not meet
        // the waiting copy's shape.
        var hitWhileIdle = physics.RayCast(new Vector2(-10, 0), Vector2.UnitX, 20, out _);

        var copy = Templates.Spawn(template, new Vector3(5, 0, 0));
        _harness.Step();
        var hitSpawned = physics.RayCast(Vector2.Zero, Vector2.UnitX, 10, out var hit);
        copy.Destroy();
        // The destroy takes effect in this step, so the last ray below has to come after it.
        _harness.Step();

        Assert.False(hitWhileIdle);
        Assert.True(hitSpawned);
        // The box is one unit wide and centred at x = 5, so its near face is at 5 - 0.5 = 4.5. The
        // 3 is the number of decimal places compared.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.False(physics.RayCast(Vector2.Zero, Vector2.UnitX, 10, out _));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scene_of_prewarmed_copies_loaded_again_and_again_leaves_the_simulation_as_it_found_it(bool withBody)
    {
        var template = DefineBlock(withBody);
        _harness.CodeScenes.Add("Elsewhere", (_, _) => { });
        _harness.CodeScenes.Add("Garden", (world, scene) => world.Templates.Prewarm(template, 3, scene));
        var physics = _harness.World.Physics;
        // The baseline is taken before the garden is first loaded, so bodies made by its copies
        // are not in it.
        var bodiesBefore = physics.SimulatedBodyCount;

        var bodiesAfter = new List<int>();
        // Repeating the round shows growth: if each one left a single body behind, the counts
        // would be 1, 2 and 3 above the baseline.
        for (var round = 0; round < 3; round++)
        {
            _harness.Load("Garden");
            _harness.Step();

            // One copy goes out and back, so the garden is left with copies both used and untouched.
            Templates.Spawn(template, Vector3.Zero).Destroy();
            _harness.Step();
            // The empty scene replaces the garden, whose copies must leave the simulation with it
            // before the bodies are counted.
            _harness.Load("Elsewhere");
            _harness.Step();
            bodiesAfter.Add(physics.SimulatedBodyCount);
        }

        Assert.Equal([bodiesBefore, bodiesBefore, bodiesBefore], bodiesAfter);
    }

    [Fact]
    public void A_copy_spawned_under_a_parent_follows_it_and_once_destroyed_comes_back_under_the_next_parent()
    {
        var template = Templates.Define("Glow", root =>
        {
            // The offset belongs to the template and is kept relative to a parent: under one at
            // (10, 0, 0) the copy stands at (10, 0.5, 0).
            root.LocalPosition = new Vector3(0, 0.5f, 0);
            root.AddComponent<FieldProbe>();
        });
        var first = _harness.World.CreateEntity("first");
        first.Position = new Vector3(10, 0, 0);
        var second = _harness.World.CreateEntity("second");
        second.Position = new Vector3(-5, 3, 0);

        var glow = Templates.Spawn(template, first);
        Assert.Equal((first, new Vector3(10, 0.5f, 0)), (glow.Parent, glow.Position));
        glow.Rotation = 45;
        glow.Destroy();
        // The parent is destroyed before the same step. The copy has to be detached from it, or it
        // would be destroyed along with it instead of waiting.
        first.Destroy();
        _harness.Step();
        Assert.Equal((true, false, null), (glow.Exists, glow.ActiveSelf, glow.Parent));

        var again = Templates.Spawn(template, second);
        Assert.Same(glow, again);
        // The second parent's (-5, 3, 0) plus the offset gives (-5, 3.5, 0). The rotation of 45
        // from the first use is back at 0, so a reused copy does not carry over its old placement.
        Assert.Equal((second, new Vector3(-5, 3.5f, 0), 0f), (again.Parent, again.Position, again.LocalRotation));
    }

    [Fact]
    public void Idle_copies_go_with_their_scene_and_a_spawn_after_it_makes_a_new_one()
    {
        var template = Templates.Define("Puff", root => root.AddComponent<FieldProbe>());
        _harness.Load("first", (_, _) => { });
        // Spawned while the scene "first" is active, so that the waiting copy belongs to it and
        // goes when "second" is loaded.
        var copy = Templates.Spawn(template, Vector3.Zero);
        copy.Destroy();
        _harness.Step();

        _harness.Load("second", (_, _) => { });
        var next = Templates.Spawn(template, Vector3.Zero);

        Assert.False(copy.Exists);
        Assert.NotSame(copy, next);
        Assert.Equal("second", next.Scene!.Name);
    }

    [Fact]
    public void A_copy_is_deep_and_its_inner_references_point_into_the_copy()
    {
        var outside = _harness.World.CreateEntity("outside");
        var template = Templates.Define("Enemy", root =>
        {
            var probe = root.AddComponent<FieldProbe>();
            var weapon = _harness.World.CreateEntity("Weapon", root);
            var reference = weapon.AddComponent<ReferenceProbe>();
            probe.count = 5;
            probe.target = weapon;
            probe.partner = reference;
            // The list mixes an entity inside the template with one outside it. A copy must
            // replace the first with its own Weapon and keep the second as it is.
            probe.waypoints = [weapon, outside];
            probe.settings = new ProbeSettings { damage = 3, delays = [1f] };
            reference.Other = probe;
            reference.Weight = 2;
            weapon.SetActive(false);
        });

        var copy = Templates.Instantiate(template);

        var probe = copy.GetComponent<FieldProbe>()!;
        var weapon = copy.FindChild("Weapon")!;
        var reference = weapon.GetComponent<ReferenceProbe>()!;
        var original = template.Root.GetComponent<FieldProbe>()!;
        Assert.NotSame(original, probe);
        Assert.Equal(5, probe.count);
        Assert.Same(weapon, probe.target);
        Assert.Same(reference, probe.partner);
        Assert.Same(probe, reference.Other);
        Assert.Equal([weapon, outside], probe.waypoints);
        Assert.NotSame(original.waypoints, probe.waypoints);
        Assert.NotSame(original.settings, probe.settings);
        // Copying goes down through nested data: the settings object is new and so is the list
        // inside it. A shared list would let a change in one copy reach the original.
        Assert.NotSame(original.settings.delays, probe.settings.delays);
        Assert.Equal((3, 2f), (probe.settings.damage, reference.Weight));
        Assert.False(weapon.ActiveSelf);
        // Weapon was switched off in the template, so the copy's component is not live either.
        Assert.False(reference.IsLive);
        Assert.Equal(1, probe.CreatedCount);
        Assert.Equal(5, probe.CountSeenAtCreation);
    }

    [Fact]
    public void The_original_never_runs_and_is_not_found_by_searches()
    {
        var template = Templates.Define("Coin", root =>
        {
            root.Tag = "Coin";
            root.AddComponent<FieldProbe>();
        });

        var copy = Templates.Instantiate(template, new Vector3(2, 3, 0));
        _harness.Step();

        var original = template.Root.GetComponent<FieldProbe>()!;
        // Neither callback ran on the original, even after a step, although it has the same
        // component as the copy.
        Assert.Equal((0, 0), (original.CreatedCount, original.EnabledCount));
        Assert.Same(copy, _harness.World.FindByTag("Coin"));
        // The original has the same tag and component, so a search that reached it would return
        // two probes here.
        Assert.Equal([copy.GetComponent<FieldProbe>()!], _harness.World.FindAll<FieldProbe>());
        Assert.Equal(new Vector3(2, 3, 0), copy.Position);
        Assert.Same(_harness.World.Scenes.ActiveScene, copy.Scene);
    }

    [Fact]
    public void A_template_file_is_read_once_and_may_hold_copies_of_other_templates()
    {
        // The file gives no name, so the path Gem/Shine starts with the template's own name.
        _folder.Write("templates/Gem.template.json", """
            { "tag": "Gem", "components": [ { "type": "FieldProbe", "fields": { "count": 2, "target": "Gem/Shine" } } ],
              "children": [ { "name": "Shine", "layer": 5 } ] }
            """);
        // The copy of Gem is named Loot here, so Gem's inner path Gem/Shine no longer matches its
        // name, yet its target must still be the copy's own Shine. Chest's own paths use the new
        // name and reach into the copy.
        _folder.Write("templates/Chest.template.json", """
            { "name": "Chest", "children": [ { "name": "Loot", "template": "Gem", "position": [0, 1] } ],
              "components": [ { "type": "ReferenceProbe", "fields": { "Other": "Chest/Loot", "Self": "Chest/Loot/Shine" } } ] }
            """);

        var first = Templates.Instantiate("Chest");
        var second = Templates.Instantiate("Chest");

        // The same object comes back both times, so asking again does not build a second template.
        Assert.Same(Templates.Get("Chest"), Templates.Get("Chest"));
        foreach (var chest in new[] { first, second })
        {
            var loot = chest.FindChild("Loot")!;
            var reference = chest.GetComponent<ReferenceProbe>()!;
            Assert.Same(loot.GetComponent<FieldProbe>(), reference.Other);
            Assert.Same(loot.FindChild("Shine"), reference.Self);
            Assert.Same(loot.FindChild("Shine"), loot.GetComponent<FieldProbe>()!.target);
            // Loot sets no tag of its own and takes "Gem" from the template.
            Assert.Equal((5, "Gem"), (loot.FindChild("Shine")!.Layer, loot.Tag));
        }
    }

    [Fact]
    public void A_template_that_contains_itself_is_an_error_not_a_hang()
    {
        // The child asks for the template whose file is still being read. This has to be noticed
        // during the read, or it would start over without end.
        _folder.Write("templates/Loop.template.json", """{ "children": [ { "template": "Loop" } ] }""");

        var error = Assert.Throws<ContentException>(() => Templates.Get("Loop"));

        Assert.Contains("the template 'Loop' contains itself", error.Message, StringComparison.Ordinal);
        Assert.False(Templates.Contains("Nothing"));
    }

    [Fact]
    public void Copies_made_while_a_scene_loads_belong_to_that_scene_and_start_with_it()
    {
        Templates.Define("Spark", root => root.AddComponent<FieldProbe>());
        Entity? made = null;
        // The copy is made inside the scene's build callback, under a holder that already belongs
        // to the loading scene.
        var load = _harness.Load("level", (w, scene) => made = w.Templates.Instantiate(w.Templates.Get("Spark"), w.CreateEntity("holder", scene)));

        Assert.Null(load.Error);
        Assert.Same(load.Scene, made!.Scene);
        // One call, not two: the copy is not created once by Instantiate and again when the scene
        // starts.
        Assert.Equal(1, made.GetComponent<FieldProbe>()!.CreatedCount);
    }

    // A unit box, on a kinematic body of its own or standing alone.
    private Template DefineBlock(bool withBody) => Templates.Define("Block", root =>
    {
        if (withBody)
        {
            root.AddComponent<Body>().Kind = BodyKind.Kinematic;
        }

        root.AddComponent<BoxShape>().Size = Vector2.One;
    });
}
