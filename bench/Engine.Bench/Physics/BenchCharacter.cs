/*
 * Creates the characters for the physics benchmarks in two forms that share one body and box.
 * Create makes the bare form, whose velocity a benchmark can set itself; CreateWalking adds a
 * brain, a motor and movement to it. The brain turns the frame count and its index into move and
 * jump actions each frame.
 */
using Thornwick.Engine.Entities;
using Thornwick.Engine.Physics;
using Thornwick.Motor;

namespace Thornwick.Engine.Bench.Physics;

/// <summary>The benchmark level's characters: kinematic boxes, walked by a motor in the physics step when asked.</summary>
internal static class BenchCharacter
{
    public const float WalkSpeed = 4f;

    public static Entity Create(World world, int index)
    {
        var character = world.CreateEntity($"character {index}");
        character.Position2D = BenchLevel.CharacterPosition(index);
        character.AddComponent<Body>().Kind = BodyKind.Kinematic;
        var box = character.AddComponent<BoxShape>();
        box.Size = BenchLevel.CharacterSize;
        // Raises the box by half its height, so the entity's position is at its feet: a 1.6 tall
        // box at y 8.5 spans 8.5 to 10.1.
        box.Offset = new System.Numerics.Vector2(0, BenchLevel.CharacterSize.Y / 2);
        return character;
    }

    /// <summary>A character that walks to and fro, and every <paramref name="jumpEvery"/> steps jumps (0: never).</summary>
    public static Entity CreateWalking(World world, int index, int jumpEvery = 0)
    {
        var character = Create(world, index);
        var brain = character.AddComponent<WalkingBrain>();
        brain.Index = index;
        brain.JumpEvery = jumpEvery;
        character.AddComponent<CharacterMotor>().UpdateTiming = MotorUpdateTiming.PhysicsStep;
        character.AddComponent<HorizontalMovement>().Speed = WalkSpeed;
        character.AddComponent<VerticalMovement>();
        return character;
    }

    private sealed class WalkingBrain : CharacterBrain
    {
        public int Index { get; set; }

        public int JumpEvery { get; set; }

        public override bool IsAI() => true;

        protected override void OnFrame()
        {
            var frame = World.Time.FrameCount;
            var right = BenchLevel.WalksRight(frame, Index);
            Actions.MoveRight = right;
            Actions.MoveLeft = !right;
            // Testing for above zero first avoids a remainder by zero. Adding the index staggers
            // the jumps: with 45, character 0 jumps on frame 45 and character 1 on frame 44.
            Actions.JumpPressed = JumpEvery > 0 && (frame + Index) % JumpEvery == 0;
        }
    }
}
