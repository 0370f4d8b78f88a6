using Thornwick.Engine;
using Thornwick.Engine.UI;

namespace uTimeTrial;

/// <summary>
/// This run's time and the level's best on the finish screen; a new best is announced by a
/// banner that glows.
/// </summary>
public class UFinishTimeGui : Component
{
    private const float GlowsPerSecond = 1.25f;

    public UiText? runTimeText;
    public UiText? bestTimeText;

    /// <summary>Shown, glowing, when the run set a new best.</summary>
    public UiText? newBestText;

    /// <summary>The colour the banner glows toward and back from its own.</summary>
    public Color glowColor = new(0.95f, 0.62f, 0.12f);

    private Color _newBestColor;

    protected override void OnEnabled()
    {
        var result = World.FindByTag("Manager")?.GetComponent<UTimeTrial>()?.LastResult;
        if (runTimeText is not null)
        {
            runTimeText.Text = result is null ? string.Empty : "Time " + RunTimeText.Format(result.Milliseconds);
        }

        if (bestTimeText is not null)
        {
            bestTimeText.Text = result switch
            {
                null => string.Empty,
                { IsNewBest: true, PreviousBest: { } previous } => "Was " + RunTimeText.Format(previous),
                _ => "Best " + RunTimeText.Format(result.Best),
            };
        }

        if (newBestText is not null)
        {
            _newBestColor = newBestText.Color;
            newBestText.Entity.SetActive(result?.IsNewBest == true);
        }
    }

    protected override void OnFrame()
    {
        if (newBestText is not { Entity.ActiveInHierarchy: true })
        {
            return;
        }

        var glow = 0.5f + (0.5f * MathF.Sin((float)World.Time.RealNow * GlowsPerSecond * MathF.Tau));
        newBestText.Color = Color.Lerp(_newBestColor, glowColor, glow);
    }
}
