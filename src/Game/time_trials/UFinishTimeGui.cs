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
    private RunResult? _result;
    private bool _awaitingBestSave;

    protected override void OnEnabled()
    {
        _result = World.FindByTag("Manager")?.GetComponent<UTimeTrial>()?.LastResult;
        _awaitingBestSave = _result?.IsBestPending == true;
        if (newBestText is not null)
        {
            _newBestColor = newBestText.Color;
        }

        ShowResult();
    }

    protected override void OnFrame()
    {
        // A new best is announced once its save has answered, and only if it was kept.
        if (_awaitingBestSave && _result is { IsBestPending: false })
        {
            _awaitingBestSave = false;
            ShowResult();
        }

        if (newBestText is not { Entity.ActiveInHierarchy: true })
        {
            return;
        }

        var glow = 0.5f + (0.5f * MathF.Sin((float)World.Time.RealNow * GlowsPerSecond * MathF.Tau));
        newBestText.Color = Color.Lerp(_newBestColor, glowColor, glow);
    }

    private void ShowResult()
    {
        var result = _result;
        if (runTimeText is not null)
        {
            runTimeText.Text = result is null ? string.Empty : "Time " + RunTimeText.Format(result.Milliseconds);
        }

        if (bestTimeText is not null)
        {
            bestTimeText.Text = result switch
            {
                { IsNewBest: true, PreviousBest: { } previous } => "Was " + RunTimeText.Format(previous),
                { Best: { } best } => "Best " + RunTimeText.Format(best),
                _ => string.Empty,
            };
        }

        newBestText?.Entity.SetActive(result?.IsNewBest == true);
    }
}
