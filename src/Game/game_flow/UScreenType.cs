namespace uManager;

/// <summary>The UI screens, one of which is on show at a time.</summary>
public enum UScreenType
{
    Home = 0,
    SelectLevel = 1,
    LoadingLevel = 2,
    Play = 3,
    Dead = 4,
    Pause = 5,
    Finish = 6,
}
