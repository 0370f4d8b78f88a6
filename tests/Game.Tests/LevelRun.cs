using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Input;
using uCheckPoint;
using uCollection;
using uInputController;
using uManager;
using uManager.UTarget;

namespace Thornwick.Game.Tests;

/// <summary>
/// One shipped level from the content folder with the player spawned at its start point and the
/// keyboard connected, counting what the player reaches.
/// </summary>
internal sealed class LevelRun : IWorldMember, IDisposable
{
    private readonly UPlayerController _players;
    private readonly double _spawnedAt;

    public LevelRun(int level, float frameSeconds = SceneHarness.DefaultFrameSeconds)
        : this(ListedLevels.Paths[level], frameSeconds)
    {
    }

    /// <summary>A level at a path inside the content folder, or at a full path anywhere, stepped in frames of <paramref name="frameSeconds"/>.</summary>
    public LevelRun(string scenePath, float frameSeconds = SceneHarness.DefaultFrameSeconds)
    {
        Harness = new SceneHarness(frameSeconds);
        var rig = new PlayerSpawnRig(Harness);
        _players = rig.Players;
        CheckPoints = rig.CheckPoints;
        var keyboard = rig.Manager.AddComponent<KeyboardInputController>();

        UCheckPointObject.ChangeCheckPoint += OnCheckPoint;
        ULevelTarget.OnCompleteTarget += OnTarget;
        UCollectionService.OnChangeCollection += OnCollection;

        var load = Harness.Load(scenePath);
        if (load.Error is not null)
        {
            throw new InvalidOperationException(load.Error);
        }

        rig.SpawnAtStart();
        _players.SetInput(keyboard);
        _spawnedAt = Harness.World.Time.Now;
    }

    public SceneHarness Harness { get; }

    public World World => Harness.World;

    public UCheckPointController CheckPoints { get; }

    public Entity Player => _players.Player!;

    public int Coins { get; private set; }

    public int Targets { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>The game time from the player's spawn to the finish.</summary>
    public double FinishedAt { get; private set; }

    public List<string> CheckPointsReached { get; } = [];

    /// <summary>Drives the player along a route and returns the recording of the keys it pressed.</summary>
    public string Record(RouteDriver route, int maxFrames)
    {
        var recorder = new InputRecorder(Harness.World, Harness.Devices);
        Harness.World.Input.Backend = recorder;
        recorder.Begin();
        for (var frame = 0; frame < maxFrames && !Finished; frame++)
        {
            route.Drive(Harness.World, Harness.Devices);
            Harness.Step();
        }

        return recorder.Script;
    }

    /// <summary>Plays a recording from the level's first frame until the finish is reached or the frames run out.</summary>
    public void Replay(InputScript script, int maxFrames)
    {
        for (var frame = 1; frame <= maxFrames && !Finished; frame++)
        {
            script.ApplyDue(frame, Harness.Devices);
            Harness.Step();
        }
    }

    public void Dispose()
    {
        UCheckPointObject.ChangeCheckPoint -= OnCheckPoint;
        ULevelTarget.OnCompleteTarget -= OnTarget;
        UCollectionService.OnChangeCollection -= OnCollection;
        Harness.Dispose();
    }

    private void OnCheckPoint(UCheckPointEnum type, Vector2 pos)
    {
        CheckPointsReached.Add(FormattableString.Invariant($"{type} {pos}"));
        if (type == UCheckPointEnum.FinishPoint && !Finished)
        {
            Finished = true;
            FinishedAt = Harness.World.Time.Now - _spawnedAt;
        }
    }

    private void OnTarget(ULevelTarget target, TargetType type) => Targets++;

    private void OnCollection(UCollectionEnum type, int count)
    {
        if (type == UCollectionEnum.Coin)
        {
            Coins = count;
        }
    }
}
