using System.Numerics;
using Thornwick.Analytics.Services;
using Thornwick.Analytics.Sinks;
using Thornwick.Engine;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.UI;
using Thornwick.Motor;
using uCheckPoint;
using uCollection;
using uManager;
using uManager.UTarget;
using UStorage;

namespace Thornwick.Game.Tests;

/// <summary>
/// The shipped game on a headless world, as a player meets it: start-up, the home scene, the
/// screens and levels from the content folder, a save folder and an analytics file of its own.
/// Buttons are pressed by their names on the screen on show.
/// </summary>
internal sealed class GameRun : IWorldMember, IDisposable
{
    private readonly JsonLinesAnalyticsSink _analytics;

    private readonly bool _ownsDataFolder;

    /// <param name="mobile">Whether the platform is a touch device.</param>
    /// <param name="addedLevel">A level file to list after the shipped levels.</param>
    /// <param name="startScene">The entry of the scene list to start in, as the game's --level does.</param>
    /// <param name="firstScene">A scene to start in instead, as the game's --scene gives it.</param>
    /// <param name="dataFolder">A data folder that outlives the run, as a game started again finds it; else one of its own, removed afterwards.</param>
    /// <param name="addedLevels">More level files to list after those, for a longer campaign.</param>
    public GameRun(bool mobile = false, string? addedLevel = null, int startScene = 0, string? firstScene = null, string? dataFolder = null, string[]? addedLevels = null)
    {
        _ownsDataFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "thornwick-run-" + Guid.NewGuid().ToString("N"));
        var world = World;
        world.Platform = world.Platform with { DataFolder = DataFolder, IsMobile = mobile };
        ShippedContent.Prepare(world);
        if (addedLevel is not null)
        {
            world.Scenes.SetSceneList([.. world.Scenes.SceneList, addedLevel]);
        }

        if (addedLevels is not null)
        {
            world.Scenes.SetSceneList([.. world.Scenes.SceneList, .. addedLevels]);
        }

        Saves = world.Services.Set(new SaveStore(DataFolder, (_, message) => world.Log.Warning(message)));
        _analytics = new JsonLinesAnalyticsSink(AnalyticsFile, world.Log, TimeSpan.FromHours(1));
        world.Services.Set(new AnalyticsServices(_analytics)).Kit.SetAnalyticsCollectionEnabled(true);
        UStateManager.OnStateChange += RecordStateChange;
        Manager = InitialService.LoadMain(world);
        LevelContract.Enforce(world);
        Harness.Load(firstScene ?? world.Scenes.SceneList[startScene]);
    }

    public SceneHarness Harness { get; } = new();

    public World World => Harness.World;

    public string DataFolder { get; }

    public SaveStore Saves { get; }

    public string AnalyticsFile => Path.Combine(DataFolder, "analytics", "events.jsonl");

    public List<UGameState> StateChanges { get; } = [];

    public Entity Manager { get; }

    public UStateManager States => Manager.GetComponent<UStateManager>()!;

    public UScreenController Screens => Manager.GetComponent<UScreenController>()!;

    public string? ScreenName => Screens.CurrentScreen?.Name;

    public Entity Player => Manager.GetComponent<UPlayerController>()!.Player!;

    public ULevelTargetController Targets => World.FindFirst<ULevelTargetController>()!;

    /// <summary>The level's coin counter on the play screen, as the player reads it.</summary>
    public string CoinCounter => World.FindFirst<UiCollectionOnLevel>()!.coinCountText!.Text;

    /// <summary>The targets taken as the play screen shows them.</summary>
    public string TargetCounter => World.FindFirst<UiLevelTargetCounter>()!.countText!.Text;

    /// <summary>Clicks the button of that name on the screen on show, once the screen has run a frame.</summary>
    public void Press(string button)
    {
        Harness.Step();
        var found = Find(Screens.CurrentScreen!, button)
            ?? throw new InvalidOperationException($"The screen {ScreenName} has no button '{button}'.");
        found.GetComponent<UiButton>()!.Click();
    }

    /// <summary>Whether the level selection lets that level be played rather than saying what opens it.</summary>
    public bool LevelOpen(int level) => LevelButton(level).Entity.GetComponent<ULevelChangeButton>()!.IsLocked is false;

    /// <summary>A button of the level selection; the view makes them in its first frame, and they take their clicks in theirs.</summary>
    public UiButton LevelButton(int level)
    {
        Harness.Step(2);
        return World.FindAll<ULevelChangeButton>().Single(b => b.level == level).Entity.GetComponent<UiButton>()!;
    }

    /// <summary>A point of the screen where a pointer lands on <paramref name="button"/>.</summary>
    public Vector2 PointOn(UiButton button)
    {
        for (var y = 0; y < 540; y += 6)
        {
            for (var x = 0; x < 960; x += 6)
            {
                if (World.Ui.HitTest(new Vector2(x, y)) is { } hit && hit.GetComponentInParent<UiButton>() == button)
                {
                    return new Vector2(x, y);
                }
            }
        }

        throw new InvalidOperationException($"No point of the screen lands on '{button.Entity.Path}'.");
    }

    /// <summary>Steps frames until the flow is in <paramref name="state"/>.</summary>
    public void StepUntil(UGameState state, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && States.CurrentState != state; i++)
        {
            Harness.Step();
        }

        Assert.Equal(state, States.CurrentState);
    }

    public void PlayLevel(int level)
    {
        Press("Play");
        LevelButton(level).Click();
        StartPlaying();
    }

    /// <summary>Waits for a level to start, then lets the player stand at the start point long enough to touch it.</summary>
    public void StartPlaying()
    {
        StepUntil(UGameState.Play);
        Harness.Step(3);
    }

    /// <summary>Moves the player onto a spot and gives the physics a few steps to see it there.</summary>
    public void Visit(Vector2 spot)
    {
        Player.GetComponent<CharacterMotor>()!.Teleport(new Vector3(spot, 0));
        Harness.Step(3);
    }

    public void ReachTargets(params ULevelTarget?[] targets)
    {
        foreach (var target in targets)
        {
            Visit(target!.Entity.Position2D);
        }
    }

    public void CollectCoins(int count)
    {
        foreach (var coin in World.FindAll<UCollectionObject>().Take(count).ToList())
        {
            Visit(coin.Entity.Position2D);
        }
    }

    /// <summary>Reaches the finish, and lets the saves it starts answer, as they do within a frame or two in play.</summary>
    public void ReachFinish()
    {
        Visit(World.FindAll<UCheckPointObject>().Single(p => p.type == UCheckPointEnum.FinishPoint).Entity.Position2D);
        Assert.True(Saves.FinishPendingSaves(TimeSpan.FromSeconds(10)));
        Harness.Step();
    }

    public string[] AnalyticsLines()
    {
        _analytics.Flush();
        return File.Exists(AnalyticsFile) ? File.ReadAllLines(AnalyticsFile) : [];
    }

    public void Dispose()
    {
        UStateManager.OnStateChange -= RecordStateChange;
        Saves.FinishPendingSaves(TimeSpan.FromSeconds(10));
        Harness.Dispose();
        _analytics.Dispose();
        if (_ownsDataFolder && Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }

    private void RecordStateChange(UGameState state) => StateChanges.Add(state);

    private static Entity? Find(Entity root, string name)
    {
        if (root.Name == name && root.GetComponent<UiButton>() is not null)
        {
            return root;
        }

        foreach (var child in root.Children)
        {
            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
