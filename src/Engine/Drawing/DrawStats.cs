/*
 * Sums up a draw list: batch counts come from the list itself, texts from a walk over its UI
 * items.
 */
namespace Thornwick.Engine.Drawing;

/// <summary>What one frame asked a backend to draw.</summary>
public readonly record struct DrawStats(int WorldQuads, int WorldBatches, int UiQuads, int UiTexts, int UiBatches)
{
    public int DrawCalls => WorldBatches + UiBatches;

    public static DrawStats Of(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var texts = 0;
        foreach (ref readonly var item in list.Ui)
        {
            if (item.IsText)
            {
                texts++;
            }
        }

        // Quads are the UI items left over: 10 items with 3 texts give 7.
        return new DrawStats(list.WorldCount, list.CountWorldBatches(), list.Ui.Length - texts, texts, list.CountUiBatches());
    }
}
