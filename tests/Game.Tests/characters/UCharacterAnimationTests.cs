/*
 * Tests how movement, health and input become animator parameters, and how the animator's states
 * in turn raise calls on the character's state sinks. The rig supplies a hero with scripted input,
 * an animator and a log of those calls in order. Tests change input or health, step until a named
 * state is reached, and compare the log.
 */
using Thornwick.Motor;

namespace Thornwick.Game.Tests.characters;

public sealed class UCharacterAnimationTests : IDisposable
{
    private readonly CharacterRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Running_left_sets_the_speed_as_a_size_and_mirrors_the_look_to_exactly_minus_one()
    {
        _rig.Hero.GetComponent<HorizontalMovement>()!.Speed = 3;
        _rig.Input.Left = true;

        _rig.Harness.StepSeconds(0.5f);

        // Moving left at 3 gives 3, not -3: the direction shows only in the mirrored scale.
        Assert.Equal(3f, _rig.Animator.GetFloat(CharacterRig.Id("SpeedX")));
        Assert.Equal(0f, _rig.Animator.GetFloat(CharacterRig.Id("SpeedY")));
        Assert.True(_rig.Animator.GetBool(CharacterRig.Id("IsGrounded")));
        Assert.Equal(-1f, _rig.Look.LocalScale.X);
        Assert.Equal("run", _rig.Animator.StateName);
    }

    [Fact]
    public void A_hit_protects_the_player_until_its_window_ends_and_a_blocked_hit_sets_no_trigger()
    {
        var blockDamage = CharacterRig.Id("IsBlockDamage");
        _rig.Health.Change(-1);
        // The trigger is set within the call itself. The steps that follow consume it, and by then
        // the block flag is up.
        Assert.True(_rig.Animator.IsTriggerSet(CharacterRig.Id("isDamage")));
        _rig.Harness.Step(2);
        Assert.True(_rig.Animator.GetBool(blockDamage));
        Assert.False(_rig.Animator.IsTriggerSet(CharacterRig.Id("isDamage")));

        _rig.Health.Change(-1);
        // The second hit falls inside the protected window, so it sets nothing and the log ends
        // with one StartDamage.
        Assert.False(_rig.Animator.IsTriggerSet(CharacterRig.Id("isDamage")));

        _rig.Harness.StepSeconds(_rig.Health.damageDelay + 0.1f);
        Assert.False(_rig.Animator.GetBool(blockDamage));
        Assert.Equal(["StartDamage"], _rig.Log.Calls);
    }

    [Fact]
    public void A_lethal_hit_plays_the_hit_then_clears_IsAlive_at_the_next_step_and_dies()
    {
        _rig.Health.Change(-_rig.Health.health);
        // Still alive right after the lethal hit. The flag drops a step later, which lets the hit
        // be logged before the death.
        Assert.True(_rig.Animator.GetBool(CharacterRig.Id("IsAlive")));

        _rig.Harness.Step();
        Assert.False(_rig.Animator.GetBool(CharacterRig.Id("IsAlive")));

        _rig.StepUntil("death");
        Assert.Equal(["StartDamage", "StartDeath"], _rig.Log.Calls);
    }

    [Fact]
    public void A_heal_sets_its_trigger_and_enters_the_heal_state()
    {
        _rig.Health.Change(-1);
        // Gives the hit time to play before the heal; its StartDamage therefore leads the expected
        // log.
        _rig.Harness.Step(30);

        _rig.Health.Change(1);
        _rig.StepUntil("heal");

        Assert.Equal(["StartDamage", "StartHeal"], _rig.Log.Calls);
    }

    [Fact]
    public void A_jump_starts_on_take_off_and_lands_once_even_when_it_falls_on_the_way_down()
    {
        _rig.Input.PendingJumpDown = true;
        _rig.StepUntil("jump");
        Assert.Equal(["StartJump"], _rig.Log.Calls);

        _rig.StepUntil("fall");
        // Passing from jump to fall adds no call: StopJump waits for the landing.
        Assert.Equal(["StartJump"], _rig.Log.Calls);

        _rig.StepUntil("idle");
        Assert.Equal(["StartJump", "StopJump"], _rig.Log.Calls);
    }

    [Fact]
    public void An_air_jump_sets_jumpStart_too()
    {
        _rig.Hero.GetComponent<VerticalMovement>()!.AirJumps = 1;
        _rig.Input.PendingJumpDown = true;
        // The second press has to come in the air, so the test waits for the fall. With no landing
        // between, the log holds two starts and no stop.
        _rig.StepUntil("fall");

        _rig.Input.PendingJumpDown = true;
        _rig.StepUntil("jump");

        Assert.Equal(["StartJump", "StartJump"], _rig.Log.Calls);
    }

    [Fact]
    public void Running_raises_the_run_every_frame_after_it_has_begun_and_its_end_once()
    {
        _rig.Input.Right = true;
        _rig.StepUntil("run");
        _rig.Harness.Step();
        Assert.Empty(_rig.Log.Calls);

        _rig.Harness.Step(10);
        var runs = _rig.Log.Calls.Count;
        // Ten more frames give nine or ten calls, leaving one frame of slack for when the run
        // state begins raising them.
        Assert.InRange(runs, 9, 10);

        _rig.Input.Right = false;
        _rig.StepUntil("idle");

        Assert.Equal(["StartRun", "StopRun"], _rig.Log.Distinct());
        Assert.Equal("StopRun", _rig.Log.Calls[^1]);
    }

    [Fact]
    public void An_attack_asked_for_during_the_attack_is_spent_when_the_attack_ends()
    {
        var attack = CharacterRig.Id("Attack");
        _rig.Input.PendingAttackDown = true;
        _rig.StepUntil("attack");

        _rig.Input.PendingAttackDown = true;
        _rig.Harness.Step();
        // The trigger waits unconsumed while the first attack plays.
        Assert.True(_rig.Animator.IsTriggerSet(attack));

        _rig.StepUntil("idle");
        Assert.False(_rig.Animator.IsTriggerSet(attack));
        // Three more frames in idle show that the leftover press was dropped and did not start a
        // second attack.
        _rig.Harness.Step(3);
        Assert.Equal("idle", _rig.Animator.StateName);
    }
}
