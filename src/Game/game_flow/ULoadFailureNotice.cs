using System.Collections;
using System.Text;
using Thornwick.Engine;
using Thornwick.Engine.Content;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Routines;
using Thornwick.Engine.Scenes;
using Thornwick.Engine.UI;

namespace uManager;

/// <summary>
/// Puts the reason a scene could not be loaded on screen for a while, over whatever screen the
/// flow goes on to, so a designer trying a level sees what is wrong without reading the log.
/// </summary>
public class ULoadFailureNotice : Component
{
    /// <summary>The notice to show: its first text below the root gets the reason.</summary>
    public Template? noticeTemplate;

    /// <summary>Seconds of real time the notice stays; the game may be paused meanwhile.</summary>
    public float showTime = 8f;

    /// <summary>Characters on one line of the notice before the text wraps.</summary>
    public int lineLength = 80;

    private Entity? _notice;
    private Routine? _hide;

    /// <summary>The reason on show, or null while no notice is up.</summary>
    public string? Shown => _notice is { Exists: true } ? _notice.GetComponentInChildren<UiText>()?.Text : null;

    protected override void OnCreated() => World.Scenes.LoadFailed += OnLoadFailed;

    protected override void OnDestroyed() => World.Scenes.LoadFailed -= OnLoadFailed;

    private void OnLoadFailed(SceneLoad load)
    {
        if (noticeTemplate is null)
        {
            return;
        }

        Hide();
        _notice = World.Templates.Instantiate(noticeTemplate);
        World.Scenes.KeepAcrossLoads(_notice);
        if (_notice.GetComponentInChildren<UiText>() is { } text)
        {
            text.Text = Wrap(load.Failure ?? new SceneLoadFailure($"'{load.Path}' could not be loaded."));
        }

        _hide = StartRoutine(HideLater());
    }

    // Each fault starts a line of its own, and a long one wraps onto indented lines, rather than
    // running off the screen.
    private string Wrap(SceneLoadFailure failure)
    {
        const string Indent = "    ";
        var text = new StringBuilder();
        foreach (var part in failure.Faults.Prepend(failure.Headline))
        {
            var lineStart = text.Length;
            foreach (var word in part.Split(' '))
            {
                if (text.Length > lineStart && text.Length - lineStart + 1 + word.Length > lineLength)
                {
                    text.Append('\n');
                    lineStart = text.Length;
                    text.Append(Indent);
                }
                else if (text.Length > lineStart)
                {
                    text.Append(' ');
                }

                text.Append(word);
            }

            text.Append('\n');
        }

        return text.ToString().TrimEnd('\n');
    }

    private IEnumerator HideLater()
    {
        yield return Wait.RealSeconds(showTime);
        _hide = null;
        Hide();
    }

    private void Hide()
    {
        _hide?.Stop();
        _hide = null;
        if (_notice is { Exists: true })
        {
            _notice.Destroy();
        }

        _notice = null;
    }
}
