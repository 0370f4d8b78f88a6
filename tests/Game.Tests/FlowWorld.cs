using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Content;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Input;
using Thornwick.Engine.Physics;
using Thornwick.Engine.Scenes;
using Thornwick.Engine.UI;
using Thornwick.FollowCamera;
using Thornwick.TestSupport;
using uAnalytics;
using uCharacters;
using uCheckPoint;
using uCollection;
using uHealth;
using uInputController;
using uManager;
using uManager.UStates;
using uManager.UTarget;
using uSelectLevel;
using UStorage;

namespace Thornwick.Game.Tests;

/// <summary>
/// The game's flow on a headless world: the manager and canvas templates, seven screens, a home
/// scene and three small levels built in code, and a save folder of its own.
/// </summary>
internal sealed class FlowWorld : IWorldMember, IDisposable
{
    public static readonly Vector3 StartPoint = new(12.5f, 3, 0);
    public static readonly Vector2 CheckPoint = new(20, 3);
    public static readonly Vector2 FinishPoint = new(30, 3);
    public static readonly Vector2[] Targets = [new(40, 3), new(50, 3), new(60, 3)];
    /// <summary>
    /// Coins lie in a row two units apart, so the ten of them run from x = 70 to x = 88.
    /// </summary>
    public static readonly Vector2 FirstCoin = new(70, 3);
    public const int Coins = 10;
    /// <summary>
    /// Listed last among the scenes; its builder throws, which lets a test see how the flow takes a
    /// level that fails to load.
    /// </summary>
    public const string BrokenLevel = "level4";

    /// <summary>
    /// Set by DefineTemplates; the level builders read it only when a level is loaded.
    /// </summary>
    private Template _effect = null!;
    /// <summary>
    /// The random part of the name keeps instances from sharing saves.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "thornwick-flow-" + Guid.NewGuid().ToString("N"));

    public FlowWorld(bool withConfiner = true)
    {
        // Registered before Boot, so the manager's components find this store and not another. Its
        // problems go to the world's log as warnings.
        Saves = World.Services.Set(new SaveStore(_dataFolder, (_, message) => World.Log.Warning(message)));
        World.Physics.Gravity = Vector2.Zero;
        World.Input.Bindings = InputBindings.Load(Repository.Content("input.json"));
        // The event is static and would keep this object alive and recording, so Dispose must take
        // the handler off again.
        UStateManager.OnStateChange += RecordStateChange;
        DefineTemplates();
        string[] scenes = ["home", "level1", "level2", "level3"];
        Harness.CodeScenes.Add("home", (_, _) => { });
        foreach (var level in scenes[1..])
        {
            // The lambda runs at load time, so it reads the value _effect has then.
            Harness.CodeScenes.Add(level, (world, scene) => BuildLevel(world, scene, withConfiner, _effect));
        }

        Harness.CodeScenes.Add(BrokenLevel, (_, _) => throw new InvalidDataException("the level file is damaged"));
        // Home takes index 0, so level N stands at index N and a level number can serve directly
        // as a scene number; the broken level is 4.
        World.Scenes.SetSceneList([.. scenes, BrokenLevel]);
    }

    public SceneHarness Harness { get; } = new();

    public World World => Harness.World;

    public List<UGameState> StateChanges { get; } = [];

    public SaveStore Saves { get; }

    /// <summary>
    /// Null until Boot has run, so States, Screens, Scenes and Players cannot be used before it.
    /// </summary>
    public Entity Manager { get; private set; } = null!;

    public UStateManager States => Manager.GetComponent<UStateManager>()!;

    public UScreenController Screens => Manager.GetComponent<UScreenController>()!;

    public USceneController Scenes => Manager.GetComponent<USceneController>()!;

    public UPlayerController Players => Manager.GetComponent<UPlayerController>()!;

    public string? ScreenName => Screens.CurrentScreen?.Name;

    public string SaveFile(string name) => Path.Combine(_dataFolder, name);

    /// <summary>Start-up followed by the first scene of the run.</summary>
    public void Start(string firstScene = "home")
    {
        Boot();
        Harness.Load(firstScene);
    }

    /// <summary>Start-up alone: the manager and the canvas, before any scene has loaded.</summary>
    public void Boot() => Manager = InitialService.LoadMain(World);

    /// <summary>Steps frames until the flow is in <paramref name="state"/>, failing after a few seconds.</summary>
    public void StepUntil(UGameState state, int maxFrames = 300)
    {
        // Returns without stepping if the state is already reached. When the frames run out, the
        // assertion after the loop fails and shows the state the flow is stuck in.
        for (var i = 0; i < maxFrames && States.CurrentState != state; i++)
        {
            Harness.Step();
        }

        Assert.Equal(state, States.CurrentState);
    }

    public void Request(UGameState request) => States.ChangeState(request);

    /// <summary>From the home screen into level <paramref name="level"/>, ready to play.</summary>
    public void EnterLevel(int level)
    {
        Request(UGameState.SelectLevel);
        // The number must be in place before Play is requested, since that request starts the load
        // that uses it.
        Scenes.sceneForNextLoad = level;
        Request(UGameState.Play);
        StepUntil(UGameState.Play);
    }

    /// <summary>The input controller the player's brain reads, or null while input is disconnected.</summary>
    public IInputController? PlayerInput => Players.Player!.GetComponent<UCharacterHumanBrain>()!.inputData;

    public UHealthStatusPlayer PlayerHealth => Players.Player!.GetComponent<UHealthStatusPlayer>()!;

    /// <summary>Puts the player on a spot and lets the physics see it there.</summary>
    public void MovePlayerTo(Vector2 spot)
    {
        Players.Player!.Position2D = spot;
        // Placing the player does not by itself touch a trigger; contacts are found when the
        // physics steps.
        Harness.Step(2);
    }

    /// <summary>Reaches the targets given by number (1 to 3) and picks up that many coins.</summary>
    public void Collect(int coins, params int[] targets)
    {
        foreach (var target in targets)
        {
            // Target numbers start at 1 and the array at 0. Collect(2, 1, 3) visits x = 40 and 60,
            // then the coins at 70 and 72.
            MovePlayerTo(Targets[target - 1]);
        }

        for (var i = 0; i < coins; i++)
        {
            // Counting starts at the first coin on each call, so a second call revits spots
            // already emptied. Asking for more than Coins goes past the end of the row.
            MovePlayerTo(FirstCoin + new Vector2(2 * i, 0));
        }
    }

    public void Dispose()
    {
        UStateManager.OnStateChange -= RecordStateChange;
        // Saves still being written need the folder, so they are given up to ten seconds to finish
        // before it is deleted.
        Saves.FinishPendingSaves(TimeSpan.FromSeconds(10));
        Harness.Dispose();
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    private void RecordStateChange(UGameState state) => StateChanges.Add(state);

    /// <summary>
    /// The player and effect templates come first because the manager's builder and the levels
    /// refer to them.
    /// </summary>
    private void DefineTemplates()
    {
        var templates = World.Templates;
        templates.Define(InitialService.CanvasTemplate, canvas => canvas.Tag = UScreenController.CanvasTag);
        var player = templates.Define("Player", p =>
        {
            p.Tag = "Player";
            p.AddComponent<Body>().Kind = BodyKind.Kinematic;
            p.AddComponent<BoxShape>().IsTrigger = true;
            p.AddComponent<UHealthStatusPlayer>();
            p.AddComponent<UCollectionCharacter>();
            p.AddComponent<UCharacterHumanBrain>();
            World.CreateEntity("Target", p).Tag = UStateHelper.PlayerTargetTag;
        });
        // An empty template is enough, as targets and coins need only something to create as their
        // effect.
        _effect = templates.Define("Sparkle", _ => { });

        templates.Define(InitialService.ManagerTemplate, m =>
        {
            m.Tag = USelectLevelView.ManagerTag;
            m.AddComponent<VirtualCamera>();
            m.AddComponent<CameraConfiner>();
            m.AddComponent<UGameManager>();
            m.AddComponent<UStateManager>();
            var screens = m.AddComponent<UScreenController>();
            // Each screen is a template of its own, defined while the manager's builder runs. The
            // names given here are what ScreenName returns, so tests compare against them.
            screens.mainMenuScreen = Screen("HomeScreen");
            screens.selectLevelScreen = Screen("SelectLevelScreen");
            screens.loadingScreen = Screen("LoadingScreen");
            screens.playScreen = Screen("PlayScreen", s =>
            {
                var touch = s.AddComponent<TouchInputController>();
                touch.leftButton = World.CreateEntity("Left", s).AddComponent<UiButton>();
                touch.rightButton = World.CreateEntity("Right", s).AddComponent<UiButton>();
                touch.jumpButton = World.CreateEntity("Jump", s).AddComponent<UiButton>();
                touch.attackButton = World.CreateEntity("Attack", s).AddComponent<UiButton>();
                s.AddComponent<KeyboardInputController>();
            });
            screens.deadScreen = Screen("DeadScreen");
            screens.pauseScreen = Screen("PauseScreen");
            screens.winScreen = Screen("FinishScreen");
            m.AddComponent<USceneController>();
            m.AddComponent<UPlayerController>().playerTemplate = player;
            m.AddComponent<UCheckPointController>();
            m.AddComponent<UCheckPointKeep>();
            m.AddComponent<AnalyticsPlayer>();
        });
    }

    /// <summary>
    /// Without a builder the screen is an empty entity, enough for tests that look only at which
    /// screen is shown.
    /// </summary>
    private Template Screen(string name, Action<Entity>? build = null) =>
        World.Templates.Define(name, screen => build?.Invoke(screen));

    private static void BuildLevel(World world, Scene scene, bool withConfiner, Template effect)
    {
        // Everything in the level hangs under this entity, which ties it to the scene being
        // loaded.
        var level = world.CreateEntity("Level", scene);
        var targets = level.AddComponent<ULevelTargetController>();
        targets.firstTarget = Target(world, level, Targets[0], effect);
        targets.secondTarget = Target(world, level, Targets[1], effect);
        targets.thirdTarget = Target(world, level, Targets[2], effect);
        Point(world, level, UCheckPointEnum.StartPoint, new Vector2(StartPoint.X, StartPoint.Y));
        Point(world, level, UCheckPointEnum.CheckPoint, CheckPoint);
        Point(world, level, UCheckPointEnum.FinishPoint, FinishPoint);
        for (var i = 0; i < Coins; i++)
        {
            var coin = Trigger(world, level, "Coin", FirstCoin + new Vector2(2 * i, 0)).AddComponent<UCollectionObject>();
            coin.count = 1;
            coin.collectEffect = effect;
        }

        // Without it no entity carries the confiner tag, which lets a test run a level that has no
        // camera bounds. The box is 200 wide around the origin, so it reaches x = 100, past the
        // last coin at 88.
        if (withConfiner)
        {
            var confiner = world.CreateEntity("Bounds", level);
            confiner.Tag = UStateHelper.CameraConfinerTag;
            confiner.AddComponent<BoxShape>().Size = new Vector2(200, 40);
        }
    }

    /// <summary>
    /// The entity is named after its type, so a start point is called "StartPoint".
    /// </summary>
    private static void Point(World world, Entity level, UCheckPointEnum type, Vector2 at) =>
        Trigger(world, level, type.ToString(), at).AddComponent<UCheckPointObject>().type = type;

    private static ULevelTarget Target(World world, Entity level, Vector2 at, Template effect)
    {
        var target = Trigger(world, level, "Target", at).AddComponent<ULevelTarget>();
        target.effectOnComplete = effect;
        return target;
    }

    /// <summary>
    /// The box keeps its default size. As a trigger it reports the player's touch without blocking
    /// the way.
    /// </summary>
    private static Entity Trigger(World world, Entity level, string name, Vector2 at)
    {
        var entity = world.CreateEntity(name, level);
        entity.Position2D = at;
        entity.AddComponent<BoxShape>().IsTrigger = true;
        return entity;
    }
}
