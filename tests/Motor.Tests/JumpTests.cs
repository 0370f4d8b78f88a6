/*
 * Plays jumps in a stepped world and checks their height, timing, grace periods and air-jump
 * count. Each test builds its own MotorFixture, sends presses through the fixture's brain,
 * advances whole frames, and then reads the position, the velocity or the events raised by the
 * vertical movement. Delays are counted in frames, so the frame length handed to the fixture sets
 * how finely a test can place a press.
 */
namespace Thornwick.Motor.Tests;

public sealed class JumpTests
{
    [Theory]
    [InlineData(50)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_held_jump_peaks_at_the_set_height_at_any_frame_rate(int framesPerSecond)
    {
        using var fixture = new MotorFixture(1f / framesPerSecond);
        // The character starts 0.01 above the ground; two frames let it settle, so the start
        // height is that of a standing character.
        fixture.Step(2);
        var start = fixture.Y;

        fixture.Brain.PressJump();
        var apex = fixture.HighestUntilLanded() - start;

        Assert.InRange(apex, fixture.Vertical.JumpHeight * 0.95f, fixture.Vertical.JumpHeight * 1.05f);
    }

    [Fact]
    public void The_jump_reaches_its_top_after_the_set_time()
    {
        using var fixture = new MotorFixture(1f / 120f);
        fixture.Step(2);

        fixture.Brain.PressJump();
        var frames = 0;
        // The press takes effect only during a step and the vertical velocity is not yet positive
        // here, so the check has to follow the first step.
        do
        {
            fixture.Step();
            frames++;
        }
        while (fixture.Motor.Velocity.Y > 0);

        // Both sides are rounded to one decimal place: 48 frames are 0.4 s and match a set time
        // that rounds to 0.4.
        Assert.Equal(fixture.Vertical.TimeToApex, frames / 120f, 1);
    }

    [Theory]
    [InlineData(true, 0.1f, 0.5f)]
    [InlineData(false, 0.95f, 1.05f)]
    public void Releasing_early_cuts_the_jump_short_when_so_set(bool variable, float minShare, float maxShare)
    {
        using var fixture = new MotorFixture();
        fixture.Vertical.VariableJumpHeight = variable;
        fixture.Step(2);
        var start = fixture.Y;

        fixture.Brain.PressJump();
        fixture.Step(3);
        fixture.Brain.ReleaseJump();
        var apex = fixture.HighestUntilLanded() - start;

        Assert.InRange(apex / fixture.Vertical.JumpHeight, minShare, maxShare);
    }

    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.2f, false)]
    public void Jump_still_works_just_after_running_off_an_edge(float lateBy, bool jumps)
    {
        // The ground is 200 wide and centred on x = 0, so its right edge is at x = 100 and the run
        // to it is 5 units.
        using var fixture = new MotorFixture(1f / 100f, start: new System.Numerics.Vector3(95, 0.01f, 0));
        var jumped = 0;
        fixture.Vertical.GroundJumped += () => jumped++;
        fixture.Brain.HoldRight = true;
        fixture.Step();
        Assert.True(fixture.Motor.IsGrounded);
        while (fixture.Motor.IsGrounded)
        {
            fixture.Step();
        }

        fixture.StepSeconds(lateBy);
        fixture.Brain.PressJump();
        fixture.Step(2);

        Assert.Equal(jumps ? 1 : 0, jumped);
        Assert.Equal(jumps, fixture.Motor.Velocity.Y > 0);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.3f, false)]
    public void A_jump_pressed_shortly_before_landing_fires_on_landing(float earlyBy, bool jumps)
    {
        using var fixture = new MotorFixture(1f / 100f, start: new System.Numerics.Vector3(0, 6, 0));
        var jumped = 0;
        fixture.Vertical.GroundJumped += () => jumped++;
        var landingFrames = FramesToLand(6);

        // At 100 frames a second, 0.1 s early means pressing 10 frames before the measured
        // landing, and 0.3 s means 30.
        fixture.Step(landingFrames - (int)(earlyBy * 100));
        fixture.Brain.PressJump();
        // Runs 0.05 s past the landing, leaving a remembered press a few frames to fire.
        fixture.StepSeconds(earlyBy + 0.05f);

        Assert.Equal(jumps ? 1 : 0, jumped);
    }

    [Fact]
    public void Air_jumps_are_announced_with_the_number_left_and_run_out()
    {
        using var fixture = new MotorFixture();
        fixture.Vertical.AirJumps = 2;
        var announced = new List<string>();
        fixture.Vertical.GroundJumped += () => announced.Add("ground");
        fixture.Vertical.AirJumped += left => announced.Add($"air {left}");
        fixture.Step(2);

        // One ground jump and two air jumps use up three presses; the fourth must announce
        // nothing.
        for (var i = 0; i < 4; i++)
        {
            fixture.Brain.PressJump();
            fixture.StepSeconds(0.1f);
        }

        Assert.Equal(["ground", "air 1", "air 0"], announced);
    }

    /// <summary>Frames a fall from <paramref name="height"/> takes before the character stands, measured on a twin.</summary>
    private static int FramesToLand(float height)
    {
        // Frame length and start must match those of the measured fall, or the count is off.
        using var twin = new MotorFixture(1f / 100f, start: new System.Numerics.Vector3(0, height, 0));
        var frames = 0;
        while (!twin.Motor.IsGrounded)
        {
            twin.Step();
            frames++;
        }

        return frames;
    }
}
