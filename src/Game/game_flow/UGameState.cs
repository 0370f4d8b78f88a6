namespace uManager;

/// <summary>The states of the game's flow, and the requests that move it between them.</summary>
public enum UGameState
{
    Home = 0,
    SelectLevel = 1,
    LoadLevel = 2,
    LoadSelectLevel = 3,
    LoadHome = 4,
    Play = 5,
    Pause = 6,
    Dead = 7,
    Win = 8,
    Settings = 9,
    Restart = 10,
}
