/*
 * Paints over a finished level preview in layers, each covering the one before: heat on the
 * pixels, a mark for every event, rings and numbers for the hot spots, then the legend. Draw runs
 * these steps and changes the image it is given. Level positions become pixels through the field's
 * area, so the field has to be built from the area that image was rendered with. One label scale
 * sizes marks, text and legend alike.
 */
using System.Globalization;
using Thornwick.Engine;
using Thornwick.Engine.Imaging;
using Thornwick.Game.Desktop.Preview;

namespace Thornwick.Game.Desktop.Heatmaps;

/// <summary>
/// Lays the heat of a level's hits and defeats over its preview: the smooth heat, a dot on every
/// hit and a cross on every defeat, the hottest places numbered, and a legend with the counts.
/// </summary>
internal static class HeatmapOverlay
{
    private static readonly Color _ink = Color.White;
    private static readonly Color _shadow = new(0f, 0f, 0f, 0.85f);
    private static readonly Color _defeat = Color.FromHex("#ff3df5");

    public static void Draw(RgbaImage image, HeatField field, HurtEventLog events, IReadOnlyList<HotSpot> spots, ImageLabels labels, int level)
    {
        var scale = RouteMarkers.LabelScale(field.Area);
        DrawHeat(image, field);
        foreach (var e in events.Events)
        {
            var at = field.Area.ToPixel(e.Position);
            if (e.IsDefeat)
            {
                // The larger dark cross goes first, so a rim of it stays visible around the
                // coloured one whatever heat lies beneath.
                ImageMarks.Cross(image, at, 5f * scale, 4f * scale, _shadow);
                ImageMarks.Cross(image, at, 4f * scale, 2f * scale, _defeat);
            }
            else
            {
                ImageMarks.FillCircle(image, at, 2f * scale, _shadow);
                ImageMarks.FillCircle(image, at, 1f * scale, _ink);
            }
        }

        for (var i = 0; i < spots.Count; i++)
        {
            var at = field.Area.ToPixel(spots[i].Position);
            // The finder gathers around its densest event, but the ring is centred on the mean of
            // what it gathered, so a counted event can lie slightly outside the ring.
            var radius = HotSpotFinder.GatherRadius * field.Area.PixelsPerUnit;
            ImageMarks.Ring(image, at, radius, 2f * scale, _ink);
            // Numbers start at 1 to match the printed list. With a radius of 20 pixels the number
            // starts 14 right of the centre and 20 above it.
            labels.Draw(image, (i + 1).ToString(CultureInfo.InvariantCulture), (int)(at.X + (radius * 0.7f)), (int)(at.Y - radius), _ink, scale);
        }

        DrawLegend(image, events, labels, level, scale);
    }

    private static void DrawHeat(RgbaImage image, HeatField field)
    {
        // With no heat the division below would give NaN, which does not count as below the ramp's
        // threshold, so the preview is left as it is.
        if (field.Max <= 0f)
        {
            return;
        }

        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                // Heat is relative to this field's own peak, so the same colour in two pictures
                // can stand for different densities.
                image.Blend(x, y, HeatRamp.At(field[x, y] / field.Max));
            }
        }
    }

    // One box at the top left: what the picture shows, the counts, and the ramp from few to many.
    private static void DrawLegend(RgbaImage image, HurtEventLog events, ImageLabels labels, int level, int scale)
    {
        var x = 4 * scale;
        var text = string.Join('\n',
            string.Create(CultureInfo.InvariantCulture, $"Level {level}: where players were hurt"),
            string.Create(CultureInfo.InvariantCulture, $"hits (dots): {events.Hits}"),
            string.Create(CultureInfo.InvariantCulture, $"defeats (crosses): {events.Defeats}"),
            string.Create(CultureInfo.InvariantCulture, $"events files: {events.Files}, unparsable lines: {events.UnparsableLines}"));
        // The ramp's row starts below the text, however tall the four lines turn out.
        var y = (4 * scale) + labels.Draw(image, text, x, 4 * scale, _ink, scale).Height;
        var few = labels.Draw(image, "few", x, y, _ink, scale);
        var barWidth = 96 * scale;
        for (var i = 0; i < barWidth; i++)
        {
            // Starts at the threshold because lower shares are transparent. At scale 1, i = 0
            // gives 0.03 and i = 95 gives 1. Full alpha keeps the level from showing through the
            // bar.
            var colour = HeatRamp.At(HeatRamp.Threshold + ((1f - HeatRamp.Threshold) * i / (barWidth - 1f))).WithAlpha(1f);
            image.FillRect(x + few.Width + i, y, 1, few.Height, colour);
        }

        labels.Draw(image, "many", x + few.Width + barWidth, y, _ink, scale);
    }
}
