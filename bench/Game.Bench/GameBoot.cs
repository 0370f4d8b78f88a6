using Thornwick.Analytics.Services;
using Thornwick.Analytics.Sinks;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Input;
using Thornwick.TestSupport;
using uManager;
using UStorage;

namespace Thornwick.Game.Bench;

/// <summary>The game started headless on the shipped content, with saves in a folder of its own.</summary>
internal static class GameBoot
{
    /// <param name="dataFolder">Where the saves go.</param>
    /// <param name="states">The game's state manager.</param>
    /// <param name="analytics">Where analytics events go, as the game's host installs them; none records nothing.</param>
    public static SceneHarness Start(string dataFolder, out UStateManager states, IAnalyticsSink? analytics = null)
    {
        var harness = new SceneHarness();
        var world = harness.World;
        world.Platform = world.Platform with { DataFolder = dataFolder };
        if (analytics is not null)
        {
            world.Services.Set(new AnalyticsServices(analytics));
        }

        world.Services.Set(new SaveStore(dataFolder, (_, message) => world.Log.Warning(message)));
        var content = Repository.ContentFolder;
        world.Content.UseFolder(content);
        GameComponents.Register(world.Content.Types);
        world.Input.Bindings = InputBindings.Load(Path.Combine(content, "input.json"));
        states = InitialService.LoadMain(world).GetComponent<UStateManager>()!;
        LevelContract.Enforce(world);
        return harness;
    }

    /// <summary>Asks for a level of the scene list, even the one in play, and steps until its first frame in play has run whole.</summary>
    /// <returns>The frames run.</returns>
    public static long PlayLevel(SceneHarness harness, UStateManager states, int level, int frameLimit)
    {
        harness.World.Scenes.LoadAsync(harness.World.Scenes.SceneList[level]);
        var frame = 0;

        // A level asked for in play (a fresh start of the one being played) leaves play first.
        for (; frame < frameLimit && states.CurrentState == UGameState.Play; frame++)
        {
            harness.Step();
        }

        for (; frame < frameLimit && states.CurrentState != UGameState.Play; frame++)
        {
            harness.Step();
        }

        harness.Step();
        return states.CurrentState == UGameState.Play
            ? harness.World.Time.FrameCount
            : throw new InvalidOperationException($"Level {level} did not reach play: {string.Join(" | ", harness.LogLines.Lines.Select(line => line.Message))}");
    }
}
