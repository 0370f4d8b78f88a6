/*
 * Works in two passes, because the page height is known only once every frame has a place. The
 * first pass walks the sheets in order, filling rows from left to right and recording titles and
 * frame positions while y grows. The second paints the checker, then the titles, then each frame
 * under its label, reading the recorded positions.
 */
using Thornwick.ContentGen.Drawing;

namespace Thornwick.ContentGen.Sheets;

/// <summary>
/// One picture of every frame the generator made, labelled and grouped by sheet, on a
/// two-tone checker so both light and dark edges show. Small frames are doubled, the large
/// background layers shrunk, so everything fits on one page for review.
/// </summary>
public static class ContactSheet
{
    private const int PageWidth = 1800;
    private const int Margin = 8;
    private const int LabelHeight = 8;

    public static PixelCanvas Compose(IReadOnlyList<SpriteSheet> sheets)
    {
        var layout = new List<(SpriteFrame Frame, int Scale, int Divisor, int X, int Y)>();
        var titles = new List<(string Text, int Y)>();
        var y = Margin;
        foreach (var sheet in sheets)
        {
            titles.Add((sheet.Name, y));
            y += LabelHeight + 4;
            int x = Margin, rowHeight = 0;
            foreach (var frame in sheet.Frames)
            {
                // A frame 600 wide is drawn at 200, one 200 wide stays as it is, and one 32 wide
                // becomes 64. The cell takes the label's width if that is larger, so neighbouring
                // names don't overlap.
                var (scale, divisor) = frame.Image.Width > 400 ? (1, 3) : frame.Image.Width > 150 ? (1, 1) : (2, 1);
                var width = Math.Max(frame.Image.Width * scale / divisor, TinyFont.Measure(frame.Name));
                var height = (frame.Image.Height * scale / divisor) + LabelHeight;
                // Height is taken from the tallest cell in the row, so rowHeight must restart at
                // zero here.
                if (x + width + Margin > PageWidth)
                {
                    x = Margin;
                    y += rowHeight + Margin;
                    rowHeight = 0;
                }

                layout.Add((frame, scale, divisor, x, y));
                x += width + Margin;
                rowHeight = Math.Max(rowHeight, height);
            }

            y += rowHeight + (Margin * 3);
        }

        var page = new PixelCanvas(PageWidth, y);
        for (var py = 0; py < page.Height; py++)
        {
            for (var px = 0; px < page.Width; px++)
            {
                page[px, py] = ((px / 8) + (py / 8)) % 2 == 0 ? Rgba.Hex("#8a8a96") : Rgba.Hex("#a4a4ae");
            }
        }

        foreach (var (text, ty) in titles)
        {
            TinyFont.Draw(page, text, Margin, ty, Palette.Ink);
        }

        foreach (var (frame, scale, divisor, fx, fy) in layout)
        {
            TinyFont.Draw(page, frame.Name, fx, fy, Palette.White);
            var image = frame.Image;
            for (var py = 0; py < image.Height * scale / divisor; py++)
            {
                for (var px = 0; px < image.Width * scale / divisor; px++)
                {
                    // Maps each page pixel back to its source: doubled, px 0 and 1 both read
                    // column 0; at a third, px 1 reads column 3.
                    page.Blend(fx + px, fy + LabelHeight + py, image[px * divisor / scale, py * divisor / scale]);
                }
            }
        }

        return page;
    }
}
