/*
 * Checks how the camera's target drifts ahead of a running character, using a motor with a child
 * that carries UTargetForCam. Each test sets the motor's velocity, steps the harness and reads the
 * child's local X, which grows by speed times time and is held between -3 and 3.
 */
using System.Numerics;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;
using Thornwick.Motor;
using uCharacters;

namespace Thornwick.Game.Tests.characters;

public sealed class UTargetForCamTests : IDisposable
{
    private readonly SceneHarness _harness = new();
    private readonly CharacterMotor _motor;
    private readonly Entity _target;

    public UTargetForCamTests()
    {
        var player = _harness.World.Templates.Define("Runner", p =>
        {
            p.AddComponent<BoxShape>().Size = Vector2.One;
            p.AddComponent<CharacterMotor>();
            var target = _harness.World.CreateEntity("PlayerTarget", p);
            target.LocalPosition = new Vector3(0, 1.5f, 0.5f);
            target.AddComponent<UTargetForCam>();
        });
        var copy = _harness.World.Templates.Instantiate(player);
        _motor = copy.GetComponent<CharacterMotor>()!;
        _target = copy.FindChild("PlayerTarget")!;
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Local X is the lead over the runner, so the runner's own movement through the world does not
    /// count.
    /// </summary>
    private float Offset => _target.LocalPosition.X;

    [Fact]
    public void Running_right_drifts_ahead_at_speed_times_time_up_to_the_limit_and_stays_there_after_stopping()
    {
        _motor.SetVelocity(new Vector2(5, 0));

        _harness.Step();
        // One step lasts a sixtieth of a second, so speed 5 gives a lead of about 0.083.
        Assert.Equal(5f / 60f, Offset, 4);
        Assert.Equal(new Vector2(Offset, 1.5f), new Vector2(_target.LocalPosition.X, _target.LocalPosition.Y));
        // The template placed the target at Z 0.5, so the first step must have flattened it to 0.
        Assert.Equal(0f, _target.LocalPosition.Z);

        // Another 0.6 s at speed 5 adds 3 to the 0.083 already there, which passes the limit and
        // is cut to exactly 3.
        _harness.StepSeconds(0.6f);
        Assert.Equal(3f, Offset);

        _motor.SetVelocity(Vector2.Zero);
        _harness.Step(30);
        Assert.Equal(3f, Offset);
    }

    [Fact]
    public void Turning_left_brings_the_target_back_at_the_same_rate_and_on_to_the_other_side()
    {
        _motor.SetVelocity(new Vector2(5, 0));
        _harness.Step(12);
        _motor.SetVelocity(new Vector2(-5, 0));

        // Twelve steps at speed 5 lead by 1 unit, and twelve back cancel it. The next 60 would
        // reach -5 but stop at -3.
        _harness.Step(12);
        Assert.Equal(0f, Offset, 4);

        _harness.Step(60);
        Assert.Equal(-3f, Offset);
    }

    [Fact]
    public void A_paused_game_leaves_the_target_where_it_is()
    {
        _motor.SetVelocity(new Vector2(5, 0));
        // Six steps give a lead of 0.5, far from the limit, so a target still moving during the
        // pause would show.
        _harness.Step(6);
        var before = Offset;
        _harness.World.Time.Scale = 0;

        _harness.Step(30);

        Assert.Equal(before, Offset);
    }
}
