namespace Thornwick.Engine.Drawing;

/// <summary>Draws nothing and counts what it was asked to draw, for tests, benchmarks and headless runs.</summary>
public sealed class HeadlessDrawBackend : IDrawBackend
{
    public DrawStats LastFrame { get; private set; }

    public int FramesRendered { get; private set; }

    /// <summary>The texts of the last frame, so tests can read what a screen says.</summary>
    public IReadOnlyList<string> LastTexts => _texts;

    private readonly List<string> _texts = [];

    public void Render(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        LastFrame = DrawStats.Of(list);
        FramesRendered++;
        _texts.Clear();
        foreach (ref readonly var item in list.Ui)
        {
            if (item.Text is { } text)
            {
                _texts.Add(text.Text);
            }
        }
    }
}
