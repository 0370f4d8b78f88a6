using Thornwick.Engine;
using Thornwick.Engine.UI;

namespace uManager;

/// <summary>
/// A level-selection button: starts the level whose number it holds, or, for a level that is
/// locked, says what opens it.
/// </summary>
public class ULevelChangeButton : UAClickButton
{
    public int level;
    public UiImage? starImage;
    public UiText? textField;

    /// <summary>Set on a locked level: the line that tells what opens it. Null on an open level.</summary>
    public string? lockedReason;

    public static event Action<UGameState, int>? OnChangeLevelEvent;

    /// <summary>A locked level was chosen, with what opens it.</summary>
    public static event Action<string>? OnLockedLevelChosen;

    public bool IsLocked => lockedReason is not null;

    // The level is read at click time: the level selection sets it after creating the button.
    protected override void OnClick()
    {
        if (lockedReason is { } reason)
        {
            World.Raise(OnLockedLevelChosen, reason, nameof(OnLockedLevelChosen));
            return;
        }

        World.Raise(OnChangeLevelEvent, UGameState.Play, level, nameof(OnChangeLevelEvent));
    }
}
