using System.Numerics;
using BenchmarkDotNet.Attributes;
using Thornwick.Analytics.Services;
using Thornwick.Analytics.Sinks;
using Thornwick.Engine;
using Thornwick.Engine.Content;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;
using uCheckPoint;
using uCollection;
using uHealth;
using uManager;
using uManager.UTarget;
using uTimeTrial;

namespace Thornwick.Game.Bench;

/// <summary>
/// What the player touches in play, on level 2 with the whole game around it (manager, play
/// screen, sounds, analytics written to a file, the log to a file): a coin picked up, a target
/// taken, a checkpoint reached, a hit from a hazard. Each is a copy of the shipped object put on
/// the player and the frames that follow: coins and targets go as they do in a level and come
/// back from their template's idle copies; the checkpoint and the hazard are moved off again.
/// The memory column must stay 0.
/// </summary>
[MemoryDiagnoser]
public class ContactPathBenchmarks : IDisposable
{
    private const int Level = 2;
    private const int FrameLimit = 600;
    private const int WarmUpRounds = 200;
    private const int HitWarmUpRounds = 20;
    private const int CoinsInALevel = 100;
    private static readonly Vector3 _farAway = new(-1000, -1000, 0);

    // Enough for one physics step at any frame: the steps run at 50 Hz, the frames at 60.
    private const int FramesToTouch = 2;

    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "thornwick-bench-" + Guid.NewGuid().ToString("N"));
    private SceneHarness _harness = null!;
    private JsonLinesAnalyticsSink _analytics = null!;
    private FileLogSink _logFile = null!;
    private UHealthStatusPlayer _player = null!;
    private Template _coin = null!;
    private Template _target = null!;
    private Entity _checkPoint = null!;
    private Entity _hazard = null!;
    private int _coinsTaken;
    private int _hitFrames;
    private int _round;

    [GlobalSetup]
    public void PlayTheLevel()
    {
        _analytics = new JsonLinesAnalyticsSink(Path.Combine(_dataFolder, "analytics", "events.jsonl"), new Logger());
        _harness = GameBoot.Start(_dataFolder, out var states, _analytics);
        GameBoot.PlayLevel(_harness, states, Level, FrameLimit);
        var world = _harness.World;
        AwaitAnalyticsKit(world);
        LogToAFileAsTheGameDoes(world);

        // A run this long outgrows the ten minutes a best run's path has room for; that is not a contact.
        world.FindFirst<UGhostRecorder>()!.Enabled = false;

        _player = world.FindFirst<UHealthStatusPlayer>()!;
        _hitFrames = (int)MathF.Ceiling(_player.damageDelay / _harness.FrameSeconds) + FramesToTouch;
        _coin = Prepared(world, "Coin");
        _target = Prepared(world, "LevelTarget");
        _checkPoint = world.Templates.Instantiate(world.Templates.Get("CheckPoint"), _farAway);
        _hazard = world.Templates.Instantiate(world.Templates.Define("Hazard", DefineHazard), _farAway);
        TakeTheLevelsTargetsFrom(world);

        WarmUp(states);

        // The first write opens the events file, as a game's first seconds do.
        _analytics.Flush();
    }

    /// <summary>The coin's trigger meets the player: counted, its effect and sound started, the coin gone.</summary>
    [Benchmark]
    public void CoinPickedUp()
    {
        // Every hundredth coin takes the count back down, so however long the run it stays within
        // what a level holds, whose counter texts are made once.
        var coin = _harness.World.Templates.Spawn(_coin, OnThePlayer(0.6f)).GetComponent<UCollectionObject>()!;
        coin.count = ++_coinsTaken % CoinsInALevel == 0 ? 1 - CoinsInALevel : 1;
        _harness.Step(FramesToTouch);
    }

    /// <summary>A target met: its star counted and shown, its effect spawned, the target gone.</summary>
    [Benchmark]
    public void TargetTaken()
    {
        _harness.World.Templates.Spawn(_target, OnThePlayer(0));
        _harness.Step(FramesToTouch);
    }

    /// <summary>A checkpoint met: the spawn point moved, what was taken so far kept, the flag raised.</summary>
    [Benchmark]
    public void CheckPointReached()
    {
        _checkPoint.Position = OnThePlayer(0);
        _harness.Step(FramesToTouch);
        _checkPoint.Position = _farAway;
        _harness.Step(FramesToTouch);
    }

    /// <summary>
    /// A hit: health lost, knocked back, its effect, sound and analytics event with its log line,
    /// then healed again and waited out of the safe window, so the next round hits as this one did.
    /// </summary>
    [Benchmark]
    public void PlayerHitByHazard()
    {
        // From either side in turn, so the knock-backs leave the player where it stood.
        var side = (_round++ % 2 == 0) ? 0.3f : -0.3f;
        _hazard.Position = OnThePlayer(0.5f) + new Vector3(side, 0, 0);
        _harness.Step(FramesToTouch);
        _hazard.Position = _farAway;
        _player.Change(1);
        _harness.Step(_hitFrames);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _harness.Dispose();
        _analytics.Dispose();
        _logFile.Dispose();
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }

        GC.SuppressFinalize(this);
    }

    // Past the first time of everything, so each path's lists and pools have the room they need;
    // every round must have touched its thing once.
    private void WarmUp(UStateManager states)
    {
        var (coins, targets, checkPoints, hits) = (0, 0, 0, 0);

        // A new listener hears the current counts at once, the coins' among them.
        UCollectionService.OnChangeCollection += (type, _) => coins += type == UCollectionEnum.Coin ? 1 : 0;
        coins--;
        ULevelTarget.OnCompleteTarget += (_, _) => targets++;
        UCheckPointObject.ChangeCheckPoint += (_, _) => checkPoints++;
        UHealthStatusPlayer.OnPlayerDamage += _ => hits++;
        for (var i = 0; i < WarmUpRounds; i++)
        {
            CoinPickedUp();
            TargetTaken();
            CheckPointReached();
        }

        for (var i = 0; i < HitWarmUpRounds; i++)
        {
            PlayerHitByHazard();
        }

        if (states.CurrentState != UGameState.Play || !_player.IsAlive || (coins, targets, checkPoints, hits) != (WarmUpRounds, WarmUpRounds, WarmUpRounds, HitWarmUpRounds))
        {
            throw new InvalidOperationException(
                $"Warming up did not touch each thing once a round: {states.CurrentState}, health {_player.health}, coins {coins}, targets {targets}, checkpoints {checkPoints}, hits {hits}.");
        }
    }

    private static Template Prepared(World world, string name)
    {
        var template = world.Templates.Get(name);
        world.Templates.Prewarm(template, 1, world.Scenes.ActiveScene);
        return template;
    }

    // Hurts the player once on entry, as the flowers' flames and the boss's blows do.
    private static void DefineHazard(Entity root)
    {
        root.Layer = root.World.Layers.NumberOf("Hazard");
        root.AddComponent<Body>().Kind = BodyKind.Static;
        var shape = root.AddComponent<BoxShape>();
        shape.Size = new Vector2(0.5f, 0.5f);
        shape.IsTrigger = true;
        var damage = root.AddComponent<UDamageOnContact>();
        damage.interactWithLayer = root.World.Layers.MaskOf("Player");
        damage.countDamage = -1;
    }

    private static void AwaitAnalyticsKit(World world)
    {
        var kit = world.Analytics().Kit;
        if (!SpinWait.SpinUntil(() => kit.CollectionEnabled, TimeSpan.FromSeconds(10)))
        {
            throw new InvalidOperationException("The analytics kit never switched collection on.");
        }
    }

    // The harness keeps every line in a list that grows; the game writes them to its file.
    private void LogToAFileAsTheGameDoes(World world)
    {
        _logFile = FileLogSink.InDataFolder(_dataFolder);
        world.Log.RemoveSink(_harness.LogLines);
        world.Log.AddSink(_logFile);
    }

    // The copies taken stand for the level's first target, so taking one counts its star.
    private void TakeTheLevelsTargetsFrom(World world)
    {
        var copy = world.Templates.Spawn(_target, _farAway);
        world.FindFirst<ULevelTargetController>()!.firstTarget = copy.GetComponent<ULevelTarget>();
        copy.Destroy();
        _harness.Step();
    }

    private Vector3 OnThePlayer(float height) => _player.Entity.Position + new Vector3(0, height, 0);
}
