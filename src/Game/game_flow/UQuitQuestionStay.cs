namespace uManager;

/// <summary>The answer "stay" to the quit question above it.</summary>
public class UQuitQuestionStay : UAClickButton
{
    protected override void OnClick() => Entity.GetComponentInParent<UQuitQuestion>()?.Dismiss();
}
