/*
 * Checks the background images pixel by pixel: layers must tile sideways without a sharp join, and
 * their transparency must suit their depth. The seam test splits the width into blocks of four
 * columns, scores neighbouring blocks with Difference, which averages BlockMean gaps over the
 * rows, and holds the wrap from last block to first against the same image's inner joins.
 */
using Thornwick.TestSupport;

namespace Thornwick.ContentGen.Tests.Art;

/// <summary>The parallax layers repeat side by side, so their right edge must flow into their left.</summary>
public sealed class BackgroundTests
{
    private const int Block = 4;

    [Theory]
    [InlineData("sky")]
    [InlineData("mountains")]
    [InlineData("hills")]
    [InlineData("trees")]
    [InlineData("cavern")]
    [InlineData("rocks")]
    [InlineData("roots")]
    [InlineData("towers")]
    [InlineData("ramparts")]
    [InlineData("dusk")]
    [InlineData("cinder_peaks")]
    [InlineData("charred")]
    [InlineData("hall")]
    [InlineData("pillars")]
    public void TheWrapSeamIsNoSharperThanTheLayerItself(string layer)
    {
        var image = PngImage.Load(Repository.Content("sprites", $"background_{layer}.png"));
        var blocks = image.Width / Block;

        // Compare four-pixel column blocks, so dithering averages out and only real edges count.
        var inside = Enumerable.Range(0, blocks - 1).Select(b => Difference(image, b, b + 1)).Order().ToList();
        var seam = Difference(image, blocks - 1, 0);

        // The inner joins are sorted from smooth to sharp, and the seam may not exceed the one
        // nine tenths of the way up. An image 84 pixels wide has 21 blocks and 20 inner joins, so
        // the limit is index 18, the second sharpest.
        Assert.True(seam <= inside[inside.Count * 9 / 10], $"seam {seam:F1} against {inside[inside.Count * 9 / 10]:F1} for nine in ten of the layer's own block edges");
    }

    [Fact]
    public void TheSkyIsOpaqueAndTheNearerLayersLetItThrough()
    {
        var sky = PngImage.Load(Repository.Content("sprites", "background_sky.png"));
        var trees = PngImage.Load(Repository.Content("sprites", "background_trees.png"));

        // Channel 3 is alpha. Only the top row is read, where the sky must be solid and the trees
        // fully clear.
        Assert.All(Enumerable.Range(0, sky.Width), x => Assert.Equal(255, sky.Channel(x, 0, 3)));
        Assert.All(Enumerable.Range(0, trees.Width), x => Assert.Equal(0, trees.Channel(x, 0, 3)));
    }

    /// <summary>The rearmost layer of a backdrop has nothing behind it: a hole would show the window's clear colour.</summary>
    [Theory]
    [InlineData("cavern")]
    [InlineData("dusk")]
    [InlineData("hall")]
    public void TheRearmostLayerHasNoHole(string layer)
    {
        var image = PngImage.Load(Repository.Content("sprites", $"background_{layer}.png"));

        var holes = Enumerable.Range(0, image.Height).Sum(y => Enumerable.Range(0, image.Width).Count(x => image.Channel(x, y, 3) < 255));
        Assert.Equal(0, holes);
    }

    /// <summary>
    /// Sums the gaps of four channels, alpha included, and averages over the rows: a step of 10 in
    /// one channel on every row gives 10.
    /// </summary>
    private static double Difference(PngImage image, int left, int right)
    {
        double total = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var c = 0; c < 4; c++)
            {
                total += Math.Abs(BlockMean(image, left, y, c) - BlockMean(image, right, y, c));
            }
        }

        return total / image.Height;
    }

    private static double BlockMean(PngImage image, int block, int y, int channel)
    {
        var sum = 0;
        for (var x = block * Block; x < (block + 1) * Block; x++)
        {
            sum += image.Channel(x, y, channel);
        }

        // Dividing by a double keeps the fraction: 10, 10, 11, 11 gives 10.5, not 10.
        return sum / (double)Block;
    }
}
