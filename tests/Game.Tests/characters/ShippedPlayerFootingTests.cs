/*
 * Measures the shipped player's collision box and its drawn feet against a floor whose top is at y
 * = 0. Both tests let the player settle, then read the lowest drawn row of its sprite, since the
 * art and the box have separate edges.
 */
using System.Numerics;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Physics;
using Thornwick.Motor;

namespace Thornwick.Game.Tests.characters;

/// <summary>The shipped player's box against its drawn feet: standing on the ground and stepping off a ledge.</summary>
public sealed class ShippedPlayerFootingTests
{
    private const float Pixel = 1 / 32f;

    [Fact]
    public void Standing_still_the_box_rests_on_the_ground_and_the_drawn_feet_on_the_grass_line()
    {
        var (harness, player, _) = ShippedPlayerOnFloor.Create(floorLeft: -50, floorRight: 50, startX: 0);
        using var scope = harness;
        harness.Step(30);

        var box = player.GetComponent<BoxShape>()!;
        var boxBottom = player.Position.Y + box.Offset.Y - (box.Size.Y / 2);
        // The grass tile's solid pixels begin some way below its top edge, so the line the feet
        // should meet is that depth below y = 0.
        var grassLine = -DrawnSprite.SolidTopDepth(harness.World.Drawing.Sprites.Resolve("tiles#grass_middle"));
        var feet = DrawnSprite.LowestRow(Look(player));

        Assert.InRange(boxBottom, -Pixel, Pixel);
        Assert.InRange(feet.Bottom - grassLine, -Pixel / 2, Pixel / 2);
    }

    [Theory]
    [InlineData(true, -1, false)]
    [InlineData(true, 3, true)]
    [InlineData(false, -1, false)]
    [InlineData(false, 3, true)]
    public void At_a_ledge_the_player_stands_while_its_drawn_feet_touch_it_and_falls_soon_after(bool facingRight, float pixelsPast, bool falls)
    {
        // The floor ends at x = 0, ahead of the player's facing.
        var (harness, player, _) = facingRight
            ? ShippedPlayerOnFloor.Create(floorLeft: -50, floorRight: 0, startX: -5)
            : ShippedPlayerOnFloor.Create(floorLeft: 0, floorRight: 50, startX: 5);
        using var scope = harness;
        var motor = player.GetComponent<CharacterMotor>()!;
        if (!facingRight)
        {
            // Turned before settling, so the feet are measured in the mirrored pose.
            motor.LookLeft();
        }

        harness.Step(10);
        var feet = DrawnSprite.LowestRow(Look(player));
        // The heel is the trailing edge of the feet, the last part to leave the ledge: left when
        // facing right, right when facing left.
        var heelFromCentre = (facingRight ? feet.Left : feet.Right) - player.Position.X;
        var past = (facingRight ? 1 : -1) * pixelsPast * Pixel;
        // Places the heel, not the centre, relative to the edge. Facing right with pixelsPast 3,
        // it lands at x = 3/32 = 0.094, beyond the floor; with -1 it lands at -0.031, still above
        // it.
        motor.Teleport(new Vector3(past - heelFromCentre, player.Position.Y, 0));
        harness.Step(10);

        Assert.Equal(falls, player.Position.Y < -0.1f);
    }

    private static SpriteView Look(Entity player) => player.Children.First(child => child.Name == "Graphics").GetComponent<SpriteView>()!;
}
