/*
 * Checks that a disposed world leaves no listener on the static events of the game assembly. The
 * test plays part of a level, keeps the world, and lists its listeners before and after the run is
 * disposed. ListenersOf reads each event's backing field by reflection, trying the event's own
 * name and then an underscore with a lower-case first letter, and keeps delegates whose target
 * belongs to that very world.
 */
using System.Reflection;
using Thornwick.Engine;
using uManager;

namespace Thornwick.Game.Tests.game_flow;

public sealed class WorldEndTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_a_world_that_played_a_level_has_ended_no_game_wide_event_holds_a_listener_of_it(bool paused)
    {
        // Declared outside the using block because it is inspected after the run has been
        // disposed.
        World world;
        using (var run = new GameRun())
        {
            world = run.World;
            run.PlayLevel(1);
            run.CollectCoins(2);
            if (paused)
            {
                run.Press("Pause");
            }

            // Without this check, a lookup that found no listeners at all would let the last
            // assertion pass for nothing.
            Assert.NotEmpty(ListenersOf(world));
        }

        Assert.True(world.IsDisposed);
        Assert.Empty(ListenersOf(world));
    }

    // Every listener of the world, component or not, on a static event of the game's code.
    private static List<string> ListenersOf(World world) =>
        [.. typeof(UStateManager).Assembly.GetTypes()
            .SelectMany(type => type.GetEvents(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
                .Select(e => (e, field: type.GetField(e.Name, BindingFlags.NonPublic | BindingFlags.Static) ?? type.GetField("_" + char.ToLowerInvariant(e.Name[0]) + e.Name[1..], BindingFlags.NonPublic | BindingFlags.Static))))
            .Where(pair => pair.field is not null)
            .SelectMany(pair => (pair.field!.GetValue(null) as Delegate)?.GetInvocationList() ?? [], (pair, listener) => (pair.e, listener))
            .Where(entry => entry.listener.Target is IWorldMember member && ReferenceEquals(member.World, world))
            .Select(entry => $"{entry.e.DeclaringType!.Name}.{entry.e.Name}: {entry.listener.Target}")];
}
