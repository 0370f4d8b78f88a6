using Thornwick.Engine;
using Thornwick.Engine.UI;

namespace uManager;

/// <summary>A level-selection button: starts the level whose number it holds.</summary>
public class ULevelChangeButton : UAClickButton
{
    public int level;
    public UiImage? starImage;
    public UiText? textField;

    public static event Action<UGameState, int>? OnChangeLevelEvent;

    // The level is read at click time: the level selection sets it after creating the button.
    protected override void OnClick() => World.Raise(OnChangeLevelEvent, UGameState.Play, level, nameof(OnChangeLevelEvent));
}
