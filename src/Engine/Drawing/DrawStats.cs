namespace Thornwick.Engine.Drawing;

/// <summary>What one frame asked a backend to draw.</summary>
public readonly record struct DrawStats(int WorldQuads, int WorldBatches, int UiQuads, int UiTexts, int UiBatches)
{
    public int DrawCalls => WorldBatches + UiBatches;

    public static DrawStats Of(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var texts = 0;
        var items = list.Ui;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].IsText)
            {
                texts++;
            }
        }

        return new DrawStats(list.WorldCount, list.CountWorldBatches(), list.Ui.Count - texts, texts, list.CountUiBatches());
    }
}
