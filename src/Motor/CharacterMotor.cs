using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Physics;
using Thornwick.Engine.Timing;

namespace Thornwick.Motor;

/// <summary>
/// Moves a character as a kinematic box against the solid layers: it runs the character's
/// abilities, moves the box by the resulting velocity with sweeps that stop at walls, floors and
/// ceilings, rides moving ground, and keeps the grounded, facing and wall flags. One step runs
/// in the callback chosen by <see cref="UpdateTiming"/>.
/// </summary>
public sealed partial class CharacterMotor : Component
{
    /// <summary>Gap kept between the box and what it stands on or leans against; small enough to still count as touching.</summary>
    public const float SkinWidth = 0.01f;

    // Room for more abilities than a character has, so the first step in play does not grow it.
    private readonly List<CharacterAbility> _abilities = new(8);
    private Vector2 _velocity;
    private Vector2 _acceleration;
    private Body? _body;
    private BoxShape? _box;
    private CharacterGraphics? _graphics;
    private SolidSnapshot _solids = null!;

    public MotorUpdateTiming UpdateTiming { get; set; } = MotorUpdateTiming.PerFrame;

    /// <summary>Layers the box cannot pass; 0 takes the layers the character's own layer collides with.</summary>
    public int SolidLayers { get; set; }

    /// <summary>The steepest surface, in degrees from level, that still counts as ground to stand and walk on.</summary>
    public float MaxGroundAngle { get; set; } = 50f;

    /// <summary>Updated at the end of every step; found on the entity or below it when left empty.</summary>
    public ICharacterAnimation? Animation { get; set; }

    /// <summary>The brain whose requests the step consumes; found on the entity.</summary>
    public CharacterBrain? Brain { get; private set; }

    /// <summary>Velocity in the character's own frame, in world units per second (for an upright character, the world frame).</summary>
    public Vector2 Velocity => _velocity;

    public bool IsGrounded { get; private set; }

    public bool IsFacingRight { get; private set; } = true;

    public bool IsAgainstLeftWall { get; private set; }

    public bool IsAgainstRightWall { get; private set; }

    /// <summary>True after a step whose rise was stopped by something above.</summary>
    public bool HitCeiling { get; private set; }

    /// <summary>The shape stood on at the end of the last step, or null in the air.</summary>
    public Shape? Ground { get; private set; }

    /// <summary>Raised in the step that lands on ground after being in the air.</summary>
    public event Action? Landed;

    public void SetVelocity(Vector2 velocity) => _velocity = velocity;

    public void SetHorizontalVelocity(float x) => _velocity.X = x;

    public void AddVerticalVelocity(float y) => _velocity.Y += y;

    /// <summary>
    /// Adds an acceleration for this step alone; the move integrates it exactly, so a jump peaks at
    /// the same height whatever the step length.
    /// </summary>
    public void Accelerate(Vector2 acceleration) => _acceleration += acceleration;

    public void LookRight() => Face(true);

    public void LookLeft() => Face(false);

    /// <summary>Puts the character at <paramref name="position"/>, upright, at rest, off any ground it rode.</summary>
    public void Teleport(Vector3 position)
    {
        Entity.Position = position;
        Entity.Rotation = 0;
        _velocity = Vector2.Zero;
        _acceleration = Vector2.Zero;
        IsGrounded = false;
        IsAgainstLeftWall = false;
        IsAgainstRightWall = false;
        LeaveGround();
    }

    protected override void OnCreated()
    {
        _body = Entity.GetComponent<Body>() ?? Entity.AddComponent<Body>();
        _body.Kind = BodyKind.Kinematic;
        _box = Entity.GetComponent<BoxShape>();
        _graphics = Entity.GetComponentInChildren<CharacterGraphics>(includeInactive: true);
        Brain = Entity.GetComponent<CharacterBrain>();
        Animation ??= Entity.GetComponentInChildren<ICharacterAnimation>(includeInactive: true);

        // Made with the character: its first step is in play, often a few frames into a level.
        _solids = new SolidSnapshot(World.Physics);
        if (_box is null)
        {
            World.Log.Error($"The character motor on '{Entity.Path}' needs a BoxShape on its entity; it will not move.");
        }
    }

    protected override void OnFrame() => StepIf(MotorUpdateTiming.PerFrame, World.Time.FrameDelta);

    protected override void OnAfterFrame() => StepIf(MotorUpdateTiming.AfterFrame, World.Time.FrameDelta);

    protected override void OnPhysicsStep() => StepIf(MotorUpdateTiming.PhysicsStep, FrameTime.FixedStep);

    private void StepIf(MotorUpdateTiming timing, float dt)
    {
        if (UpdateTiming == timing && dt > 0)
        {
            RunStep(dt);
        }
    }

    /// <summary>
    /// One motor step: let the brain bring its requests up to date, ride the ground, run the abilities, move,
    /// update the animation, then clear the brain's requests so each press is consumed by exactly
    /// one step.
    /// </summary>
    private void RunStep(float dt)
    {
        Brain?.BeforeStep();
        RideGround();
        RunAbilities(dt);
        Move(dt);
        Animation?.UpdateAnimations(dt);
        Brain?.ResetActions();
    }

    private void RunAbilities(float dt)
    {
        _abilities.Clear();
        Entity.GetComponents(_abilities);
        foreach (var ability in _abilities)
        {
            if (!ability.isEnabled || !ability.IsLive)
            {
                continue;
            }

            try
            {
                ability.Process(dt);
            }
            catch (Exception e)
            {
                World.ReportFault(ability, "ability step", e);
            }
        }
    }

    private void Face(bool right)
    {
        IsFacingRight = right;
        _graphics?.Face(right);
    }
}
