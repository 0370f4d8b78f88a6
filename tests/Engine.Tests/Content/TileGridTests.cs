/*
 * Checks how rows of characters become a tile grid, first directly through TileGrid.FromRows and
 * then through scene files loaded by a headless harness. The scene tests write JSON into a
 * temporary content folder, register a consumer where they need one, point the world at the folder
 * and load the scene. The consumers are nested test doubles that either record what they receive
 * or throw. xUnit builds a new instance of the class for each test, so no two tests share a
 * folder.
 */
using Thornwick.Engine.Content;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;

namespace Thornwick.Engine.Tests.Content;

public sealed class TileGridTests : IDisposable
{
    private readonly TempContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Rows_are_read_top_first_into_cells_counted_from_the_bottom_left()
    {
        var legend = new Dictionary<char, TileKind>
        {
            ['#'] = new('#', "ground", true, "tiles#ground_0"),
            ['~'] = new('~', "water", false, null),
        };

        // Row 0 is the last string, so (1, 0) reads "####" and (0, 1) reads the '#' that starts
        // "#..~". The '.' has no legend entry and gives an empty cell.
        var grid = TileGrid.FromRows(["#..~", "####"], legend, cellSize: 0.5f);

        Assert.Equal((4, 2, 0.5f), (grid.Width, grid.Height, grid.CellSize));
        Assert.True(grid.IsSolid(1, 0));
        Assert.True(grid.IsSolid(0, 1));
        Assert.False(grid.IsSolid(1, 1));
        // A cell can hold a kind without being solid, so its presence and its solidity are checked
        // separately.
        Assert.Equal("water", grid[3, 1]!.Name);
        Assert.False(grid.IsSolid(3, 1));
        // Coordinates outside the grid give null instead of throwing; with a width of 4 the last
        // column is 3.
        Assert.Null(grid[-1, 0]);
        Assert.Null(grid[4, 0]);
    }

    [Fact]
    public void Registered_consumers_get_each_grid_with_its_entity_before_the_scene_runs()
    {
        _folder.Write("scenes/t.scene.json", """
            { "entities": [ { "name": "Ground", "position": [2, 0],
                "tiles": { "cellSize": 2, "legend": { "#": { "name": "rock" }, "o": { "name": "coin", "solid": false } }, "rows": ["o.", "##"] } } ] }
            """);
        using var harness = new SceneHarness();
        var consumer = new RecordingConsumer();
        harness.World.Content.AddTileGridConsumer(consumer);
        harness.World.Content.UseFolder(_folder.Path);

        var load = harness.Load("scenes/t.scene.json");

        Assert.Null(load.Error);
        var (entity, grid, createdWhenConsumed) = Assert.Single(consumer.Seen);
        Assert.Equal("Ground", entity.Path);
        Assert.Equal((2, 2, 2f), (grid.Width, grid.Height, grid.CellSize));
        // The legend gives "rock" no "solid" key, so this also pins the default of true.
        Assert.Equal(("rock", true), (grid[1, 0]!.Name, grid[1, 0]!.Solid));
        Assert.Equal(("coin", false), (grid[0, 1]!.Name, grid[0, 1]!.Solid));
        // The probe was added inside Consume, before its created callback had run; the count of 1
        // below shows that the callback ran once by the time Load returned.
        Assert.Equal(0, createdWhenConsumed);
        Assert.Equal(1, entity.GetComponent<FieldProbe>()!.CreatedCount);
    }

    [Fact]
    public void A_failing_consumer_fails_the_load_naming_the_entity()
    {
        _folder.Write("scenes/t.scene.json", """{ "entities": [ { "name": "Ground", "tiles": { "rows": ["."] } } ] }""");
        using var harness = new SceneHarness();
        harness.World.Content.AddTileGridConsumer(new FailingConsumer());
        harness.World.Content.UseFolder(_folder.Path);

        var load = harness.Load("scenes/t.scene.json");

        // The text joins the file, entity and field with the consumer's type name and the
        // exception's own message, so renaming FailingConsumer changes it.
        Assert.Equal("scenes/t.scene.json, entity 'Ground', field tiles: FailingConsumer could not use the tile grid: no room", load.Error);
    }

    [Fact]
    public void A_grid_beyond_the_cell_bound_is_refused_before_anything_is_built_from_it()
    {
        var row = new string('.', 2048);
        // The integer division gives 512 rows of 2048, and one more makes 513 × 2048 = 1,050,624
        // cells, just over the bound.
        var rows = string.Join(", ", Enumerable.Repeat($"\"{row}\"", (TileGrid.MaxCells / row.Length) + 1));
        _folder.Write("scenes/t.scene.json", $$"""{ "entities": [ { "name": "Ground", "tiles": { "rows": [{{rows}}] } } ] }""");
        using var harness = new SceneHarness();
        harness.World.Content.UseFolder(_folder.Path);

        var load = harness.Load("scenes/t.scene.json");

        Assert.Equal($"scenes/t.scene.json, entity 'Ground', field tiles: a tile grid holds at most {TileGrid.MaxCells} cells, and this one has 2048 × 513; split it into several", load.Error);
    }

    /// <summary>Adds a component the way physics and drawing do, and notes whether its callbacks had run.</summary>
    private sealed class RecordingConsumer : ITileGridConsumer
    {
        public List<(Entity Entity, TileGrid Grid, int CreatedWhenConsumed)> Seen { get; } = [];

        public void Consume(Entity entity, TileGrid grid) => Seen.Add((entity, grid, entity.AddComponent<FieldProbe>().CreatedCount));
    }

    private sealed class FailingConsumer : ITileGridConsumer
    {
        public void Consume(Entity entity, TileGrid grid) => throw new InvalidOperationException("no room");
    }
}
