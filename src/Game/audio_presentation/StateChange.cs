namespace uManager;

/// <summary>Where the music's cross-fade stands.</summary>
public enum StateChange
{
    FadeOut = 0,
    FadeIn = 1,
    Finish = 2,
}
