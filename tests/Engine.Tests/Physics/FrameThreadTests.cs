using System.Numerics;
using Thornwick.Engine.Physics;

namespace Thornwick.Engine.Tests.Physics;

/// <summary>A window's world is made on one thread and run on another; play there must leave no garbage either.</summary>
public sealed class FrameThreadTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_a_body_in_play_allocates_nothing_whichever_thread_made_the_world(bool madeElsewhere)
    {
        // Fresh threads throughout: a thread the test runner reused may hold the pool's stores already.
        PhysicsFixture? fixture = null;
        var allocated = -1L;
        var frames = new Thread(() =>
        {
            fixture = madeElsewhere ? RunOnNewThread(MakeWorldThatDestroyedABody) : MakeWorldThatDestroyedABody();
            var ledge = fixture.Box("ledge", Vector2.Zero, BodyKind.Static);
            fixture.Step(5);

            fixture.World.Destroy(ledge);
            var before = GC.GetAllocatedBytesForCurrentThread();
            fixture.Step();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        });
        frames.Start();
        frames.Join();
        fixture?.Dispose();

        Assert.Equal(0, allocated);
    }

    // Whatever a world makes the first time a body goes is made here, before the measured destruction.
    private static PhysicsFixture MakeWorldThatDestroyedABody()
    {
        var fixture = new PhysicsFixture();
        fixture.World.Destroy(fixture.Box("first ledge", Vector2.Zero, BodyKind.Static));
        fixture.Step(2);
        return fixture;
    }

    private static T RunOnNewThread<T>(Func<T> make)
        where T : class
    {
        T? made = null;
        var thread = new Thread(() => made = make());
        thread.Start();
        thread.Join();
        return made!;
    }
}
