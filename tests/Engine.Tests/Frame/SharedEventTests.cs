/*
 * Checks that raising a static event through one world reaches that world's components and plain
 * listeners, but not components of another world. Two harnesses live side by side, with a listener
 * in each and a local function that belongs to neither.
 */
using Thornwick.Engine.Headless;

namespace Thornwick.Engine.Tests.Frame;

public sealed class SharedEventTests
{
    private static event Action<string>? Announced;

    [Fact]
    public void An_event_shared_by_the_process_reaches_the_raising_world_and_listeners_of_no_world_only()
    {
        using var here = new SceneHarness();
        using var elsewhere = new SceneHarness();
        var heard = new List<string>();
        var local = here.World.CreateEntity("here").AddComponent<Listener>();
        var foreign = elsewhere.World.CreateEntity("elsewhere").AddComponent<Listener>();
        void Anyone(string message) => heard.Add("anyone:" + message);
        Announced += local.Hear;
        Announced += foreign.Hear;
        Announced += Anyone;
        // The event is static and outlasts the test, so the handlers are removed even when raising
        // throws. Otherwise they would stay subscribed after their worlds are disposed.
        try
        {
            here.World.Raise(Announced, "coin", nameof(Announced));
        }
        finally
        {
            Announced -= local.Hear;
            Announced -= foreign.Hear;
            Announced -= Anyone;
        }

        Assert.Equal(["coin"], local.Heard);
        Assert.Empty(foreign.Heard);
        Assert.Equal(["anyone:coin"], heard);
    }

    private sealed class Listener : Component
    {
        public List<string> Heard { get; } = [];

        public void Hear(string message) => Heard.Add(message);
    }
}
