using Thornwick.Engine;
using uManager;

namespace uTimeTrial;

/// <summary>
/// Times each run of a level in game time — stopped while paused, carried over a try after a
/// defeat — and, at the finish, compares it with the level's best and keeps a better one.
/// </summary>
public class UTimeTrial : Component
{
    private USceneController _scenes = null!;
    private bool _counting;
    private UBestTimeRepository? _bestTimes;

    /// <summary>A level begins or a try after a defeat begins: the level's number and which of the two.</summary>
    public event Action<int, bool>? LevelBegun;

    /// <summary>A run set a new best for the level of that number.</summary>
    public event Action<int>? NewBest;

    /// <summary>The best time of every level, for whoever shows them.</summary>
    public UBestTimeRepository BestTimes => _bestTimes ??= new(World.Saves());

    /// <summary>Game time of the running level, from its start.</summary>
    public double Elapsed { get; private set; }

    public int ElapsedMilliseconds => (int)Math.Round(Elapsed * 1000);

    /// <summary>Whether the run has had a try after a defeat, so it no longer keeps pace with a recorded one.</summary>
    public bool HasRetried { get; private set; }

    /// <summary>The result of the last finished run, for the finish screen; null before the first.</summary>
    public RunResult? LastResult { get; private set; }

    /// <summary>Called by the game's flow as a level starts, after its player is made.</summary>
    public void BeginLevel(bool afterDefeat)
    {
        if (afterDefeat)
        {
            HasRetried = true;
        }
        else
        {
            Elapsed = 0;
            HasRetried = false;
        }

        LevelBegun?.Invoke(_scenes.sceneForNextLoad, afterDefeat);
    }

    protected override void OnCreated()
    {
        _scenes = Entity.GetComponent<USceneController>()
            ?? throw new InvalidOperationException($"'{Entity.Path}' carries a UTimeTrial but no USceneController.");
        UStateManager.OnStateChange += OnStateChange;
    }

    protected override void OnDestroyed() => UStateManager.OnStateChange -= OnStateChange;

    protected override void OnFrame()
    {
        if (_counting)
        {
            Elapsed += World.Time.Delta;
        }
    }

    private void OnStateChange(UGameState state)
    {
        _counting = state == UGameState.Play;
        if (state == UGameState.Win)
        {
            Finish();
        }
    }

    private void Finish()
    {
        var level = _scenes.sceneForNextLoad;
        var time = Math.Max(1, ElapsedMilliseconds);
        var previous = BestTimes.Best(level);
        var newBestSave = BestTimes.Record(level, time);
        LastResult = new RunResult(level, time, previous, newBestSave);
        if (newBestSave is not null)
        {
            NewBest?.Invoke(level);
        }
    }
}
