/*
 * Compares how far the shipped player jumps from a standstill and after a one-second run-up, each
 * measured in a fresh world by the same helper.
 */
using Thornwick.Motor;

namespace Thornwick.Game.Tests.characters;

public sealed class ShippedPlayerJumpTests
{
    [Fact]
    public void A_standing_jump_carries_the_shipped_player_nearly_as_far_as_a_running_one()
    {
        var standing = JumpDistance(runUpSeconds: 0);
        var running = JumpDistance(runUpSeconds: 1);

        // With a running jump of 4.00, for example, the standing one must reach at least 3.80.
        Assert.True(standing >= 0.95f * running, $"standing {standing:F2} against running {running:F2}");
    }

    /// <summary>Horizontal distance from take-off to landing on flat ground, holding right throughout.</summary>
    private static float JumpDistance(float runUpSeconds)
    {
        var (harness, player, input) = ShippedPlayerOnFloor.Create(floorLeft: -200, floorRight: 200, startX: -150);
        using var scope = harness;
        var motor = player.GetComponent<CharacterMotor>()!;
        harness.Step(10);

        input.Right = true;
        harness.StepSeconds(runUpSeconds);
        var takeOff = player.Position.X;
        input.PendingJumpDown = true;
        // These frames let the player leave the ground; otherwise the loop could see it still
        // grounded, stop at once and measure almost nothing.
        harness.Step(2);
        for (var frame = 0; frame < 180 && !motor.IsGrounded; frame++)
        {
            harness.Step();
        }

        Assert.True(motor.IsGrounded, "the jump never landed");

        return player.Position.X - takeOff;
    }
}
