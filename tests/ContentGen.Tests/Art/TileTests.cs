using Thornwick.TestSupport;

namespace Thornwick.ContentGen.Tests.Art;

/// <summary>A level swaps its ground set through its legend alone, so every set must fit the same colliders.</summary>
public sealed class TileTests
{
    [Theory]
    [InlineData("grass_left")]
    [InlineData("grass_middle")]
    [InlineData("grass_right")]
    [InlineData("grass_single")]
    [InlineData("grass_island")]
    [InlineData("ground_middle")]
    public void TheHallFloorWalksWhereTheTurfDoes(string piece)
    {
        var atlas = Atlas.Load("tiles");
        var texture = PngImage.Load(Repository.Content("sprites", atlas.Texture));

        Assert.Equal(TopOpaqueRow(texture, atlas.Frames[piece]), TopOpaqueRow(texture, atlas.Frames["hall_" + piece]));
    }

    /// <summary>The first row, from the top, that is opaque across the middle of the tile (the walking line, outline included).</summary>
    private static int TopOpaqueRow(PngImage texture, AtlasFrame frame)
    {
        var middle = frame.X + (frame.W / 2);
        return Enumerable.Range(0, frame.H).First(y => Enumerable.Range(middle - 4, 8).All(x => texture.Channel(x, frame.Y + y, 3) == 255));
    }
}
