/*
 * Checks how components and tagged entities are looked up, from a single entity up or down its
 * hierarchy and across a whole world. Each test builds its own small hierarchy with an inactive
 * entity in it, so that results show both the order of the search and what it leaves out.
 */
using Thornwick.Engine.Headless;

namespace Thornwick.Engine.Tests.Entities;

public sealed class LookupTests
{
    private interface IMarked
    {
    }

    [Fact]
    public void Components_are_found_on_the_entity_its_children_or_its_ancestors_in_order()
    {
        using var harness = new SceneHarness();
        var world = harness.World;
        var root = world.CreateEntity("root");
        var first = root.AddComponent<Marked>();
        var middle = world.CreateEntity("middle", root);
        var second = middle.AddComponent<Marked>();
        var leaf = world.CreateEntity("leaf", middle);
        var third = leaf.AddComponent<Marked>();
        // The fourth component sits on an inactive entity, so the plain searches give three
        // results and the one with includeInactive gives four.
        var hidden = world.CreateEntity("hidden", root);
        hidden.AddComponent<Marked>();
        hidden.SetActive(false);

        Assert.Same(first, root.GetComponent<IMarked>());
        Assert.Equal<IMarked>([first, second, third], root.GetComponentsInChildren<IMarked>());
        Assert.Equal(4, root.GetComponentsInChildren<IMarked>(includeInactive: true).Count);
        // The search begins at the entity itself: middle has its own component, so that one is
        // returned and not the one on root.
        Assert.Same(second, leaf.Parent!.GetComponentInParent<Marked>());
        var upwards = new List<Marked>();
        leaf.GetComponentsInParent(upwards);
        Assert.Equal([third, second, first], upwards);
        Assert.Equal([first, second, third], world.FindAll<Marked>());
    }

    [Fact]
    public void Finding_by_tag_sees_active_entities_in_loaded_and_kept_scenes_only()
    {
        using var harness = new SceneHarness();
        var world = harness.World;
        var kept = world.CreateEntity("kept");
        kept.Tag = "Manager";
        // Being kept takes this entity out of the scene that the load below replaces, so it can
        // still be found afterwards.
        world.Scenes.KeepAcrossLoads(kept);
        harness.Load("level", (w, scene) =>
        {
            w.CreateEntity("off", scene).Tag = "Player";
            w.CreateEntity("on", scene).Tag = "Player";
        });
        // The first root is "off", the one created first. Both roots carry the tag, so the result
        // "on" depends on inactive entities being skipped.
        world.Scenes.ActiveScene.Roots[0].SetActive(false);

        Assert.Same(kept, world.FindByTag("Manager"));
        Assert.Equal("on", world.FindByTag("Player")?.Name);
        Assert.Null(world.FindByTag("Nobody"));
    }

    private sealed class Marked : Component, IMarked
    {
    }
}
