/*
 * Checks when a crate accepts a character as its pusher and what speed it then takes. The
 * constructor builds a weightless crate with a solid box and a wider trigger area, and Pusher
 * places a character at an offset from it with a fixed velocity. After a few frames of physics the
 * tests read two results: _crate.Pusher, which tells who holds the crate, and the velocity of
 * _body. The last test swaps the placed pusher for a walking character on real ground, driven by
 * WalkingBrain.
 */
using System.Numerics;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;
using Thornwick.Motor;
using uInteractive;

namespace Thornwick.Game.Tests.level_objects.pushable;

public sealed class UMovableObjectTests : IDisposable
{
    private const int PusherLayer = 4;

    private readonly SceneHarness _harness = new(0.02f);
    private readonly UMovableObject _crate;
    private readonly Body _body;

    public UMovableObjectTests()
    {
        var crate = _harness.World.CreateEntity("Crate");
        crate.Position = new Vector3(0, 0.5f, 0);
        _body = crate.AddComponent<Body>();
        // Without gravity the crate hangs where it is placed, so a test needs no ground and any
        // vertical speed is the one the test gave it.
        _body.GravityScale = 0;
        _body.Mass = 20;
        crate.AddComponent<BoxShape>().Size = Vector2.One;
        // The area spans 1.2 to each side of the centre, 0.7 beyond the solid box, so a pusher can
        // be noticed before it touches the crate itself.
        var area = crate.AddComponent<BoxShape>();
        (area.Size, area.IsTrigger) = (new Vector2(2.4f, 0.9f), true);
        _crate = crate.AddComponent<UMovableObject>();
        _crate.canMove = 1 << PusherLayer;
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The offset of -0.5 puts the character level with the crate's base. With mass 20 the expected
    /// speed fits 5 × (1 - 20 / 100) = 4. The crate starts at speed 1, so the standing case shows
    /// that a pusher at rest brings it to 0.
    /// </summary>
    [Theory]
    [InlineData(-0.9f, -0.5f, 5f, 4f)]
    [InlineData(0.9f, -0.5f, -5f, -4f)]
    [InlineData(-0.9f, -0.5f, 0f, 0f)]
    public void A_character_beside_the_foot_walking_toward_it_or_standing_gives_it_its_speed_less_the_mass_share(float x, float y, float walking, float expected)
    {
        _body.Velocity = new Vector2(1, 0);
        var pusher = Pusher(new Vector2(x, y), new Vector2(walking, 0));

        _harness.Step(3);

        Assert.Same(pusher, _crate.Pusher);
        Assert.Equal(expected, _body.Velocity.X, 3);
    }

    /// <summary>
    /// These characters overlap the trigger area too, even the one at -1.1, so they are refused for
    /// their place or direction and not for lack of contact. The crate then keeps its starting
    /// speed of 1.
    /// </summary>
    [Theory]
    [InlineData(-0.9f, 0f, 5f)]
    [InlineData(-0.5f, -0.5f, 5f)]
    [InlineData(-0.9f, -0.5f, -5f)]
    [InlineData(-1.1f, -0.5f, 5f)]
    public void A_character_on_top_too_close_walking_away_or_too_far_does_not_hold_it(float x, float y, float walking)
    {
        _body.Velocity = new Vector2(1, 0);
        Pusher(new Vector2(x, y), new Vector2(walking, 0));

        _harness.Step(3);

        Assert.Null(_crate.Pusher);
        Assert.Equal(1f, _body.Velocity.X, 3);
    }

    [Fact]
    public void Its_own_fall_is_left_to_physics()
    {
        _body.Velocity = new Vector2(0, -3);
        Pusher(new Vector2(-0.9f, -0.5f), new Vector2(5, 0));

        _harness.Step(3);

        // Holding replaces the horizontal speed and leaves the vertical one as it was.
        Assert.Equal(new Vector2(4, -3), _body.Velocity);
    }

    /// <summary>
    /// At mass 100 the share reaches zero, and at 150 it stays there instead of turning negative
    /// and driving the crate backwards.
    /// </summary>
    [Theory]
    [InlineData(100f)]
    [InlineData(150f)]
    public void A_body_as_heavy_as_the_limit_or_heavier_stands_still(float mass)
    {
        _body.Mass = mass;
        Pusher(new Vector2(-0.9f, -0.5f), new Vector2(5, 0));

        _harness.Step(3);

        // An unheld crate would stand still as well, so the hold is checked before the speed.
        Assert.NotNull(_crate.Pusher);
        Assert.Equal(0f, _body.Velocity.X, 3);
    }

    [Fact]
    public void Something_without_a_motor_on_a_pushing_layer_takes_the_hold_away()
    {
        var pusher = Pusher(new Vector2(-0.9f, -0.5f), new Vector2(5, 0));
        _harness.Step(2);

        // The hold outlasts the pusher's own contacts; only the stone's stay is left to take it.
        pusher.Entity.GetComponent<CircleShape>()!.Enabled = false;
        Assert.Same(pusher, _crate.Pusher);
        var stone = _harness.World.CreateEntity("Stone");
        stone.Layer = PusherLayer;
        stone.Position = new Vector3(0.9f, 0.4f, 0);
        stone.AddComponent<Body>().Kind = BodyKind.Kinematic;
        stone.AddComponent<CircleShape>().Radius = 0.2f;
        stone.GetComponent<CircleShape>()!.IsTrigger = true;

        _harness.Step(3);

        Assert.Null(_crate.Pusher);
    }

    [Fact]
    public void A_character_walking_into_it_pushes_it_along_at_its_share_of_the_speed()
    {
        var ground = _harness.World.CreateEntity("Ground");
        ground.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<Body>().Kind = BodyKind.Static;
        ground.AddComponent<BoxShape>().Size = new Vector2(100, 1);
        _body.GravityScale = 1;
        var walker = _harness.World.CreateEntity("Walker");
        walker.Layer = PusherLayer;
        walker.Position = new Vector3(-2, 0.01f, 0);
        var box = walker.AddComponent<BoxShape>();
        (box.Size, box.Offset, box.IsTrigger) = (new Vector2(0.75f, 1.35f), new Vector2(0, 0.675f), true);
        walker.AddComponent<WalkingBrain>();
        walker.AddComponent<CharacterMotor>();
        var legs = walker.AddComponent<HorizontalMovement>();
        walker.AddComponent<VerticalMovement>();

        _harness.StepSeconds(3);

        // The crate moves at 0.8 of the walking speed, which is 1 - 20 / 100. The bounds allow for
        // two to three seconds of pushing, since part of the run goes on reaching the crate.
        Assert.InRange(_crate.Entity.Position.X, 0.8f * legs.Speed * 2f, 0.8f * legs.Speed * 3f);
        // The centres are 0.875 apart when the boxes touch: 0.375 for half the walker and 0.5 for
        // half the crate.
        Assert.InRange(_crate.Entity.Position.X - walker.Position.X, 0.75f, 1f);
    }

    private CharacterMotor Pusher(Vector2 offset, Vector2 velocity)
    {
        var pusher = _harness.World.CreateEntity("Pusher");
        pusher.Layer = PusherLayer;
        pusher.Position2D = _crate.Entity.Position2D + offset;

        // A round contact, so the motor finds no box of its own and stays where the test put it.
        var contact = pusher.AddComponent<CircleShape>();
        (contact.Radius, contact.IsTrigger) = (0.2f, true);
        var motor = pusher.AddComponent<CharacterMotor>();
        motor.SetVelocity(velocity);
        return motor;
    }

    /// <summary>
    /// Takes the place of player input by setting MoveRight on each OnFrame call, which keeps the
    /// walker heading for the crate on its right.
    /// </summary>
    private sealed class WalkingBrain : CharacterBrain
    {
        public override bool IsAI() => true;

        protected override void OnFrame() => Actions.MoveRight = true;
    }
}
