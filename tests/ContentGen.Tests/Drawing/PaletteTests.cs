/*
 * Compares the pixels of each PNG in the sprites folder with the generator's palette. Each texture
 * is its own test case, named by file, and a failure gives the number of stray colours with up to
 * five examples.
 */
using Thornwick.ContentGen.Drawing;
using Thornwick.TestSupport;

namespace Thornwick.ContentGen.Tests.Drawing;

/// <summary>One palette for the whole game: every solid pixel of every sheet is one of its colours.</summary>
public sealed class PaletteTests
{
    public static TheoryData<string> Textures() =>
        new(Directory.GetFiles(Repository.Content("sprites"), "*.png").Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(Textures))]
    public void EverySolidPixelIsAPaletteColour(string texture)
    {
        var image = PngImage.Load(Repository.Content("sprites", texture));
        // A set, so a colour used by a thousand pixels counts once.
        var strangers = new HashSet<Rgba>();
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var pixel = new Rgba((byte)image.Channel(x, y, 0), (byte)image.Channel(x, y, 1), (byte)image.Channel(x, y, 2), (byte)image.Channel(x, y, 3));
                // Only fully opaque pixels are held to the palette; an alpha of 254 or less is
                // skipped, whatever the colour.
                if (pixel.A == 255 && !Palette.Colors.Contains(pixel))
                {
                    strangers.Add(pixel);
                }
            }
        }

        Assert.True(strangers.Count == 0, $"{texture} uses {strangers.Count} colours outside the palette, e.g. {string.Join(", ", strangers.Take(5))}");
    }
}
