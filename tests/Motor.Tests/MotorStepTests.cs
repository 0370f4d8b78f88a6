/*
 * Checks when a motor step runs, in which order it calls abilities and animation, and when it
 * clears the brain's requests. Probe components write into a list shared with the test, so call
 * order and the requests seen can be compared as plain strings. The remaining tests step the
 * world, or switch the brain off, and look at the actions, the position or the log.
 */
namespace Thornwick.Motor.Tests;

public sealed class MotorStepTests
{
    [Fact]
    public void A_step_runs_enabled_abilities_in_order_then_the_animation_then_clears_the_requests()
    {
        using var fixture = new MotorFixture();
        var log = new List<string>();
        var first = fixture.Character.AddComponent<ProbeAbility>();
        first.Setup("first", log);
        var skipped = fixture.Character.AddComponent<ProbeAbility>();
        skipped.Setup("skipped", log);
        skipped.isEnabled = false;
        var last = fixture.Character.AddComponent<ProbeAbility>();
        last.Setup("last", log);
        var animation = fixture.Character.AddComponent<ProbeAnimation>();
        animation.Log = log;
        // This second motor joins after the probes, and the fixture's own is disabled, so a single
        // motor steps them and each enabled probe logs once.
        var motor = fixture.Character.AddComponent<CharacterMotor>();
        fixture.Motor.Enabled = false;
        fixture.Brain.HoldRight = true;

        fixture.Step();

        Assert.Same(animation, motor.Animation);
        Assert.Equal(["first right", "last right", "animation"], log);
        // The brain set this request during the frame, so finding it false shows that the step
        // cleared it after the abilities had read it.
        Assert.False(fixture.Brain.Actions.MoveRight);
    }

    [Fact]
    public void Requests_from_several_frames_reach_one_physics_step_together()
    {
        // Three frames to a physics step: the press and the release land in the two frames without one.
        using var fixture = new MotorFixture(1f / 150f, MotorUpdateTiming.PhysicsStep);
        var seen = new List<string>();
        fixture.Character.AddComponent<ProbeAbility>().Setup("step", seen);
        var physics = fixture.World.Physics;
        var steps = physics.StepCount;
        // Stops right after a frame that held a physics step, which fixes the phase: the next two
        // frames have none and the third has one.
        while (physics.StepCount == steps)
        {
            fixture.Step();
        }

        fixture.Brain.PressJump();
        fixture.Step();
        fixture.Brain.ReleaseJump();
        fixture.Step();
        var stepsBefore = physics.StepCount;
        fixture.Step();

        Assert.Equal(stepsBefore + 1, physics.StepCount);
        // The probe named "step" stays silent without requests, so one entry proves that press and
        // release arrived in the same step.
        Assert.Equal(["step pressed released"], seen);
    }

    [Fact]
    public void Disabling_the_brain_drops_its_pending_requests()
    {
        using var fixture = new MotorFixture(timing: MotorUpdateTiming.PhysicsStep);
        fixture.Step();
        // Requests are written straight to the actions and no frame follows, so nothing but
        // disabling the brain can clear them.
        fixture.Brain.Actions.MoveLeft = true;
        fixture.Brain.Actions.JumpPressed = true;

        fixture.Brain.Enabled = false;

        Assert.False(fixture.Brain.Actions.MoveLeft);
        Assert.False(fixture.Brain.Actions.JumpPressed);
    }

    [Fact]
    public void A_failing_ability_is_logged_and_the_step_goes_on()
    {
        using var fixture = new MotorFixture();
        fixture.Character.AddComponent<FailingAbility>();
        fixture.Brain.HoldRight = true;

        fixture.StepSeconds(0.2f);

        // Passing 0.5 units within 0.2 s takes many steps, so movement must survive the ability
        // throwing each time.
        Assert.True(fixture.X > 0.5f);
        Assert.True(fixture.Harness.LogLines.Contains(Engine.Diagnostics.LogLevel.Error, "ability step"));
    }

    [Fact]
    public void No_motor_step_runs_while_the_game_is_paused()
    {
        using var fixture = new MotorFixture(start: new System.Numerics.Vector3(0, 3, 0));
        // With time scaled to zero, frames still run and the brain still collects requests. The
        // character hangs at height 3, and MoveRight stays set because no motor step came to clear
        // it.
        fixture.World.Time.Scale = 0;
        fixture.Brain.HoldRight = true;

        fixture.StepSeconds(0.5f);

        Assert.Equal(new System.Numerics.Vector3(0, 3, 0), fixture.Character.Position);
        Assert.True(fixture.Brain.Actions.MoveRight);
    }

    private sealed class ProbeAbility : CharacterAbility
    {
        private string _name = "";
        private List<string> _log = [];

        public void Setup(string name, List<string> log)
        {
            _name = name;
            _log = log;
        }

        public override void Process(float dt)
        {
            var actions = Brain!.Actions;
            var words = new List<string> { _name };
            if (actions.MoveRight)
            {
                words.Add("right");
            }

            if (actions.JumpPressed)
            {
                words.Add("pressed");
            }

            if (actions.JumpReleased)
            {
                words.Add("released");
            }

            // Probes with other names log on every call, even as a bare name, while "step" logs
            // only when a request was seen, such as "step pressed".
            if (words.Count > 1 || _name != "step")
            {
                _log.Add(string.Join(' ', words));
            }
        }
    }

    private sealed class FailingAbility : CharacterAbility
    {
        public override void Process(float dt) => throw new InvalidOperationException("broken ability");
    }

    private sealed class ProbeAnimation : Engine.Component, ICharacterAnimation
    {
        public List<string> Log { get; set; } = [];

        public void UpdateAnimations(float dt) => Log.Add("animation");
    }
}
