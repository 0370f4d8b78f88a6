/*
 * Follows input from a scripted controller through the player's brain to the motor's requests. The
 * brain reads input once per frame while the motor acts once per physics step, so most tests
 * choose a frame length that makes the two rates differ. A probe on the player records each step's
 * requests as text, with "-" for none. Every test must call Start first, since the probe, the
 * motor and even Dispose depend on what it creates.
 */
using System.Numerics;
using Thornwick.Engine.Physics;
using Thornwick.Motor;
using uManager;

namespace Thornwick.Game.Tests.characters;

public sealed class UCharacterHumanBrainTests : IDisposable
{
    private readonly ScriptedInput _input = new();
    private PlayerRig _rig = null!;
    private UPlayerController _controller = null!;

    public void Dispose() => _rig.Dispose();

    private RequestProbe Probe => _controller.Player!.GetComponent<RequestProbe>()!;

    private CharacterMotor Motor => _controller.Player!.GetComponent<CharacterMotor>()!;

    [Fact]
    public void Presses_read_in_two_frames_between_physics_steps_reach_the_next_step_together()
    {
        // Frames of 0.01 s against steps of 0.02 s: a step runs in every other frame.
        Start(frameSeconds: 0.01f, MotorUpdateTiming.PhysicsStep);
        // Lines the test up just after a step, so the next frame runs none and its press has to
        // wait.
        StepUntilAPhysicsStepRan();

        _input.PendingJumpDown = true;
        _rig.Harness.Step();
        _input.PendingJumpUp = true;
        _rig.Harness.Step();
        _rig.Harness.Step();

        // The press is read in a frame without a step and the release in the next, whose step
        // receives both; the entry before it is the empty step used for lining up.
        Assert.Equal(["-", "jump-down jump-up"], Probe.Steps[^2..]);
    }

    [Fact]
    public void A_direction_held_reaches_both_steps_of_a_frame_that_runs_two()
    {
        // Frames of 0.04 s against steps of 0.02 s: every frame runs two steps.
        Start(frameSeconds: 0.04f, MotorUpdateTiming.PhysicsStep);
        _input.Right = true;

        _rig.Harness.Step(4);

        // Four frames make eight steps; the last six, from the last three frames, are checked.
        Assert.All(Probe.Steps[^6..], s => Assert.Equal("right", s));
    }

    [Fact]
    public void Left_and_right_held_together_set_both_requests_and_the_character_runs_right()
    {
        Start();
        _input.Left = true;
        _input.Right = true;

        _rig.Harness.StepSeconds(0.5f);

        Assert.Equal("left right", Probe.Steps[^1]);
        // Both requests stay set, and the motor settles the conflict in favour of right.
        Assert.True(Motor.Velocity.X > 0);
        Assert.True(_controller.Player!.Position.X > 1);
    }

    [Fact]
    public void While_game_time_is_stopped_the_controller_is_not_asked_and_nothing_is_requested()
    {
        Start();
        _rig.World.Time.Scale = 0;
        // Counted after Start, whose own frame may already have asked.
        var asked = _input.Queries;
        _input.Right = true;
        _input.PendingJumpDown = true;

        _rig.Harness.Step(10);

        Assert.Equal(asked, _input.Queries);
        Assert.All(Probe.Steps, s => Assert.Equal("-", s));
    }

    [Fact]
    public void Disconnecting_input_drops_the_requests_latched_since_the_last_step_and_the_held_jump_never_ends()
    {
        Start(frameSeconds: 0.01f, MotorUpdateTiming.PhysicsStep);
        StepUntilAPhysicsStepRan();
        _input.PendingJumpDown = true;
        _input.Right = true;
        _rig.Harness.Step();

        // Both presses are latched but no step has run yet, so disconnecting here must discard
        // them. The release set next is never read.
        _controller.SetInput(null);
        _input.PendingJumpUp = true;
        _rig.Harness.StepSeconds(0.5f);

        Assert.DoesNotContain(Probe.Steps, s => s.Contains("jump", StringComparison.Ordinal) || s.Contains("right", StringComparison.Ordinal));
        Assert.Equal(0, Motor.Velocity.X);
    }

    [Fact]
    public void Before_its_first_frame_the_brain_makes_its_collider_a_trigger_that_feels_kinematic_and_static_things()
    {
        Start();

        Assert.True(_controller.Player!.GetComponent<Shape>()!.IsTrigger);
        Assert.True(_controller.Player.GetComponent<Body>()!.FullKinematicContacts);
    }

    [Fact]
    public void Two_attack_presses_before_one_step_make_one_attack_request()
    {
        Start(frameSeconds: 0.01f, MotorUpdateTiming.PhysicsStep);
        StepUntilAPhysicsStepRan();
        var steps = Probe.Steps.Count;

        _input.PendingAttackDown = true;
        _rig.Harness.Step();
        _input.PendingAttackDown = true;
        _rig.Harness.Step(4);

        // Five frames after the lined-up step bring two more: the first carries both presses as
        // one request, the second none.
        Assert.Equal(["attack", "-"], Probe.Steps[steps..]);
    }

    /// <summary>
    /// The order matters: the template must be set before the player is made from it, and the
    /// closing frame lets the new player start up before a test acts.
    /// </summary>
    private void Start(float frameSeconds = 1f / 60f, MotorUpdateTiming timing = MotorUpdateTiming.PhysicsStep)
    {
        _rig = new PlayerRig(frameSeconds, timing);
        var manager = _rig.World.CreateEntity("Manager");
        _controller = manager.AddComponent<UPlayerController>();
        _controller.playerTemplate = _rig.Template;
        _controller.InstantiatePlayer(Vector2.Zero);
        _controller.SetInput(_input);
        _rig.Harness.Step();
    }

    /// <summary>
    /// Leaves the loop only when the probe records a step, so game time must be running.
    /// </summary>
    private void StepUntilAPhysicsStepRan()
    {
        var steps = Probe.Steps.Count;
        while (Probe.Steps.Count == steps)
        {
            _rig.Harness.Step();
        }
    }
}
