using System.Numerics;
using Thornwick.Engine.Physics;

namespace Thornwick.Engine.Tests.Physics;

/// <summary>A world makes room in its simulation before anything is in it; none of that may show in play.</summary>
public sealed class NewWorldTests
{
    [Fact]
    public void A_new_world_holds_only_what_is_put_in_it()
    {
        using var fixture = new PhysicsFixture();
        var crate = fixture.Box("crate", Vector2.Zero, BodyKind.Dynamic);
        var recorder = crate.AddComponent<ContactRecorder>();

        fixture.Step(10);

        Assert.Equal(Vector2.Zero, crate.Position2D);
        Assert.Empty(recorder.Calls);
    }

    // Recorded runs replay only while this order holds: the room made must not shuffle it.
    [Theory]
    [InlineData(BodyKind.Dynamic)]
    [InlineData(BodyKind.Kinematic)]
    public void Shapes_entered_at_once_in_a_new_world_are_reported_newest_first(BodyKind kind)
    {
        using var fixture = new PhysicsFixture();
        for (var i = 0; i < 6; i++)
        {
            fixture.Box($"zone {i}", new Vector2(i, 0), BodyKind.Static, trigger: true);
        }

        var visitor = fixture.Box("visitor", new Vector2(0, 10), kind, size: new Vector2(8, 1));
        var recorder = visitor.AddComponent<ContactRecorder>();
        fixture.Step();
        visitor.Position2D = new Vector2(2.5f, 0);
        fixture.Step();

        Assert.Equal(["enter zone 5", "enter zone 4", "enter zone 3", "enter zone 2", "enter zone 1", "enter zone 0"], recorder.Calls);
    }
}
