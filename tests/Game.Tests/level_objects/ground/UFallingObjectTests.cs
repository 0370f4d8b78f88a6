/*
 * Checks the falling block: once turned on it shakes, snaps back and slides to its finish, and its
 * damage rises when the slide begins. The constructor builds a root with a kinematic block and a
 * damaging underside, then steps once so the component has set itself up before a test starts.
 * Frames last 0.02 s, and the finish point's pause of 0.35 s is the length of the shake.
 */
using System.Numerics;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;
using uHealth;
using uInteractive;

namespace Thornwick.Game.Tests.level_objects.ground;

public sealed class UFallingObjectTests : IDisposable
{
    private static readonly Vector2 _start = new(0, 5);

    private readonly SceneHarness _harness = new(0.02f);
    private readonly UFallingObject _falling;
    private readonly Entity _block;
    private readonly UDamageOnContact _damage;

    public UFallingObjectTests()
    {
        // Without gravity, any movement of the block comes from the component under test.
        _harness.World.Physics.Gravity = Vector2.Zero;
        var root = _harness.World.CreateEntity("FallingBlock");
        root.Position2D = _start;
        _block = _harness.World.CreateEntity("Block", root);
        _block.AddComponent<Body>().Kind = BodyKind.Kinematic;
        _block.AddComponent<BoxShape>();
        var underside = _harness.World.CreateEntity("Underside", _block);
        underside.AddComponent<BoxShape>().IsTrigger = true;
        _damage = underside.AddComponent<UDamageOnContact>();
        // Differs from both the resting -1 and the falling -10, so the tests can tell that the
        // component sets the damage itself.
        _damage.countDamage = -3;
        _falling = root.AddComponent<UFallingObject>();
        _falling.fallingObject = _block;
        // Relative to the start: from y = 5 the block comes to rest at 5 - 4 = 1.
        _falling.finishPoint = new NodePoint { point = new Vector2(0, -4), speedModify = 10, pause = 0.35f };
        _harness.Step();
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Turned_on_it_jerks_left_right_left_snaps_back_then_slides_to_its_finish_hurting_ten_from_the_slide_on()
    {
        Assert.Equal(-1, _damage.countDamage);
        _falling.TurnOn();

        var offsets = new List<string>();
        var slideStartedAt = -1;
        for (var step = 1; step <= 40; step++)
        {
            _harness.Step();
            var x = _block.Position.X;
            var side = x < -0.01f ? "left" : x > 0.01f ? "right" : "centre";
            // Only a change of side is added, so many frames on one side leave a single entry and
            // the list reads as the order of the jerks.
            if (offsets.Count == 0 || offsets[^1] != side)
            {
                offsets.Add(side);
            }

            if (slideStartedAt < 0 && _block.Position.Y < _start.Y - 0.01f)
            {
                slideStartedAt = step;
            }

            // While it only shakes, it hurts as little as when it rested.
            if (step < 18)
            {
                Assert.Equal(-1, _damage.countDamage);
            }
        }

        Assert.Equal(["centre", "left", "right", "left", "centre"], offsets);
        // A shake of 0.35 s is 17.5 frames, so the first visible drop comes at step 18 or shortly
        // after.
        Assert.InRange(slideStartedAt, 18, 20);
        Assert.Equal(1f, _block.Position.Y, 4);
        Assert.Equal(-10, _damage.countDamage);
    }

    [Fact]
    public void Turning_it_on_again_restarts_the_shake_but_never_undoes_a_fall()
    {
        _falling.TurnOn();
        _harness.StepSeconds(0.3f);
        // Turned on again at 0.3 s, just before the 0.35 s shake would end. After 0.3 s more the
        // block still hangs at its start, which it could not do had the first shake run on.
        _falling.TurnOn();
        _harness.StepSeconds(0.3f);
        Assert.Equal(_start.Y, _block.Position.Y, 3);

        _harness.StepSeconds(0.3f);
        // By now 0.6 s have passed since the restart and the slide has begun, so neither call may
        // halt it or bring the block back.
        _falling.Switch();
        _falling.TurnOff();
        _harness.StepSeconds(1);

        Assert.Equal(1f, _block.Position.Y, 4);
        Assert.Equal(-10, _damage.countDamage);
    }
}
