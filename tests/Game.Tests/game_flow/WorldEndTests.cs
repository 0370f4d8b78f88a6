using System.Reflection;
using Thornwick.Engine;
using uManager;

namespace Thornwick.Game.Tests.game_flow;

public sealed class WorldEndTests
{
    [Fact]
    public void Once_a_world_that_played_a_level_has_ended_no_game_wide_event_holds_a_listener_of_it()
    {
        World world;
        using (var run = new GameRun())
        {
            world = run.World;
            run.PlayLevel(1);
            run.CollectCoins(2);
            run.Press("Pause");
            Assert.NotEmpty(ListenersOf(world));
        }

        Assert.True(world.IsDisposed);
        Assert.Empty(ListenersOf(world));
    }

    // Every listener that a component of the world holds on a static event of the game's code.
    private static List<string> ListenersOf(World world) =>
        [.. typeof(UStateManager).Assembly.GetTypes()
            .SelectMany(type => type.GetEvents(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
                .Select(e => (e, field: type.GetField(e.Name, BindingFlags.NonPublic | BindingFlags.Static))))
            .Where(pair => pair.field is not null)
            .SelectMany(pair => (pair.field!.GetValue(null) as Delegate)?.GetInvocationList() ?? [], (pair, listener) => (pair.e, listener))
            .Where(entry => entry.listener.Target is Component { Entity: { } entity } && entity.World == world)
            .Select(entry => $"{entry.e.DeclaringType!.Name}.{entry.e.Name}: {entry.listener.Target}")];
}
