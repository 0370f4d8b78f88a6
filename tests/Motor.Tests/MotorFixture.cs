/*
 * Builds a headless world with level ground and a character made of a box shape, a steerable
 * brain, a motor and two movement abilities. Tests put requests on the brain, advance time through
 * the step methods, which pass on to the harness, and read the position or the motor's state.
 * Disposing the fixture disposes the harness it created.
 */
using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;

namespace Thornwick.Motor.Tests;

/// <summary>Level ground with its top at y = 0 and a character standing on it, feet at its position.</summary>
internal sealed class MotorFixture : IDisposable
{
    public static readonly Vector2 CharacterSize = new(0.8f, 1.6f);

    public MotorFixture(float frameSeconds = 1f / 60f, MotorUpdateTiming timing = MotorUpdateTiming.PerFrame, Vector3? start = null)
    {
        Harness = new SceneHarness(frameSeconds);
        // Centred at y = -0.5 with height 1, the box has its top at 0; it spans x from -100 to
        // 100.
        Solid("ground", new Vector2(0, -0.5f), new Vector2(200, 1));
        Character = World.CreateEntity("hero");
        Character.Position = start ?? new Vector3(0, 0.01f, 0);
        var box = Character.AddComponent<BoxShape>();
        box.Size = CharacterSize;
        // Raising the box by half its height, 0.8, makes it reach from 0 to 1.6 above the entity's
        // position.
        box.Offset = new Vector2(0, CharacterSize.Y / 2);
        Brain = Character.AddComponent<TestBrain>();
        Motor = Character.AddComponent<CharacterMotor>();
        Motor.UpdateTiming = timing;
        Horizontal = Character.AddComponent<HorizontalMovement>();
        Vertical = Character.AddComponent<VerticalMovement>();
    }

    public SceneHarness Harness { get; }

    public void Dispose() => Harness.Dispose();

    public World World => Harness.World;

    public Entity Character { get; }

    public TestBrain Brain { get; }

    public CharacterMotor Motor { get; }

    public HorizontalMovement Horizontal { get; }

    public VerticalMovement Vertical { get; }

    public float Y => Character.Position.Y;

    public float X => Character.Position.X;

    /// <summary>A static solid box.</summary>
    public Entity Solid(string name, Vector2 centre, Vector2 size, BodyKind? kind = BodyKind.Static)
    {
        var entity = World.CreateEntity(name);
        entity.Position2D = centre;
        // A null kind adds no body, leaving an entity with a shape alone.
        if (kind is { } k)
        {
            entity.AddComponent<Body>().Kind = k;
        }

        entity.AddComponent<BoxShape>().Size = size;
        return entity;
    }

    public void Step(int frames = 1) => Harness.Step(frames);

    public void StepSeconds(float seconds) => Harness.StepSeconds(seconds);

    /// <summary>Steps until the character stands again (or a limit passes) and returns the highest feet position seen.</summary>
    public float HighestUntilLanded(float limitSeconds = 3f)
    {
        var highest = Y;
        var frames = (int)(limitSeconds / Harness.FrameSeconds);
        // Landing counts only after a frame in the air; otherwise the loop could stop while the
        // character still stands before take-off. A character that never leaves the ground runs to
        // the limit.
        var leftGround = false;
        for (var i = 0; i < frames; i++)
        {
            Step();
            highest = MathF.Max(highest, Y);
            leftGround |= !Motor.IsGrounded;
            if (leftGround && Motor.IsGrounded)
            {
                break;
            }
        }

        return highest;
    }
}
