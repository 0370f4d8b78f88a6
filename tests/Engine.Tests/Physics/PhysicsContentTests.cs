/*
 * Checks that physics described as data reaches a running world, both from a content folder and
 * from a template. The folder tests first put files in place with Write and then call UseFolder,
 * which reads physics.json at that moment, so the files must exist before the call. Each test
 * builds its own SceneHarness and looks at the result through ray casts and component values.
 */
using System.Numerics;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;

namespace Thornwick.Engine.Tests.Physics;

public sealed class PhysicsContentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each has its own folder and Dispose
    /// deletes only that one.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("thornwick-physics-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_content_folder_names_the_layers_and_its_tile_grids_become_solid_ground()
    {
        Write("physics.json", """{ "gravity": [0, -30], "layers": { "Default": 0, "Ignore Raycast": 2, "Ground": 6 }, "ignoredPairs": [] }""");
        Write("scenes/level.scene.json", """
            { "entities": [ { "name": "Ground", "layer": "Ground",
                "tiles": { "legend": { "#": { "name": "rock" }, "~": { "name": "water", "solid": false } }, "rows": ["#~~#", "####"] } } ] }
            """);
        using var harness = new SceneHarness();
        harness.World.Content.UseFolder(_folder);

        var load = harness.Load("scenes/level.scene.json");

        Assert.Null(load.Error);
        var physics = harness.World.Physics;
        Assert.Equal(new Vector2(0, -30), physics.Gravity);
        // Rows are written top first, so "####" fills y 0 to 1 and "#~~#" fills y 1 to 2. Column 0
        // is rock in both, and the ray down stops at 2.
        Assert.True(physics.RayCast(new Vector2(0.5f, 5), -Vector2.UnitY, 10, physics.Layers.GetMask("Ground"), out var onRock));
        Assert.Equal(2f, onRock.Point.Y, 3);
        // Column 1 has water on top, which is not solid, so the ray goes on to the rock below at
        // 1.
        Assert.True(physics.RayCast(new Vector2(1.5f, 5), -Vector2.UnitY, 10, out var overWater));
        Assert.Equal(1f, overWater.Point.Y, 3);
        // The full bottom row merges into one rectangle, and the two upper rocks, parted by water,
        // make one each.
        Assert.Equal(3, harness.World.Scenes.ActiveScene.Roots[0].GetComponent<TileShape>()!.Rectangles.Count);
    }

    [Fact]
    public void A_template_copy_carries_its_body_settings_and_solid_tiles_and_stands_where_it_is_put()
    {
        using var harness = new SceneHarness();
        var template = harness.World.Templates.Define("Bridge", root =>
        {
            var body = root.AddComponent<Body>();
            body.Kind = BodyKind.Kinematic;
            body.FullKinematicContacts = true;
            var cells = new bool[3, 1];
            cells[0, 0] = cells[1, 0] = cells[2, 0] = true;
            root.AddComponent<TileShape>().SetCells(cells);
        });

        var copy = harness.World.Templates.Instantiate(template, new Vector3(10, 0, 0));

        var body = copy.GetComponent<Body>()!;
        Assert.Equal(BodyKind.Kinematic, body.Kind);
        Assert.True(body.FullKinematicContacts);
        Assert.Equal([new TileRect(0, 0, 3, 1)], copy.GetComponent<TileShape>()!.Rectangles);
        Assert.True(harness.World.Physics.RayCast(new Vector2(11.5f, 5), -Vector2.UnitY, 10, out var hit));
        Assert.Same(copy, hit.Entity);
        // The copy's three tiles span x 10 to 13, hence the hit at 11.5. Nothing may be hit at
        // 1.5, where the tiles would lie if the template itself were solid or the copy ignored its
        // position.
        Assert.False(harness.World.Physics.RayCast(new Vector2(1.5f, 5), -Vector2.UnitY, 10, out _));
    }

    [Fact]
    public void A_bad_physics_file_stops_the_folder_with_a_content_error()
    {
        Write("physics.json", """{ "gravity": "down" }""");
        using var harness = new SceneHarness();

        var error = Assert.Throws<Engine.Content.ContentException>(() => harness.World.Content.UseFolder(_folder));

        Assert.Contains("gravity", error.Message, StringComparison.Ordinal);
    }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(_folder, relative);
        // A path such as scenes/level.scene.json needs its subfolder first, because WriteAllText
        // does not create folders.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
