namespace Thornwick.Engine;

/// <summary>The game's way of asking the program that runs it to end the run after this frame.</summary>
public sealed partial class World
{
    /// <summary>Set once something asked to quit; the host ends its loop when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit()
    {
        if (!QuitRequested)
        {
            Log.Info("Quit was requested.");
            QuitRequested = true;
        }
    }
}
