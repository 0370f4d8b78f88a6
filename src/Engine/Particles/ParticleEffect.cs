using System.Numerics;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Entities;

namespace Thornwick.Engine.Particles;

/// <summary>
/// Emits, moves and draws short-lived sprites: dust, sparks, flames. Particles live in world space,
/// so they stay where they were born when the emitter moves. The simulation runs after each frame's
/// updates on scaled time and allocates nothing once playing: particles live in one array of
/// <see cref="MaxParticles"/>.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Play"/> starts a cycle of <see cref="Duration"/> seconds (repeated while
/// <see cref="Loop"/> is set) during which particles are emitted; the effect is playing until it is
/// stopped, or, not looping, until its cycle has ended and its last particle has died. After
/// <see cref="Stop"/> the particles alive play out unless the stop clears them. Stopped with no
/// particle left, <see cref="IsStopped"/> holds, and <see cref="DestroyWhenFinished"/> removes the entity.
/// </remarks>
public sealed class ParticleEffect : WorldDrawable
{
    private const float StandardGravity = 9.81f;

    private Particle[] _particles = new Particle[200];
    private Random? _random;
    private int _randomSeed;
    private bool _playing;
    private bool _hasPlayed;
    private float _cycleTime;
    private float _emitDebt;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Start a new cycle when one ends, until stopped.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Play as soon as the effect comes to life (its entity switched on or created).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>World units per second at birth, in the direction the shape gives.</summary>
    public float StartSpeed { get; set; } = 2f;

    public float StartSizeX { get; set; } = 0.25f;

    public float StartSizeY { get; set; } = 0.25f;

    /// <summary>Use the start rotation about all three axes; otherwise only <see cref="StartRotationZ"/>.</summary>
    public bool StartRotation3D { get; set; }

    /// <summary>Radians about x at birth; π flips the particle upside down.</summary>
    public float StartRotationX { get; set; }

    /// <summary>Radians about y at birth; π mirrors the particle left to right.</summary>
    public float StartRotationY { get; set; }

    /// <summary>Radians about z (in the picture's plane, counter-clockwise) at birth.</summary>
    public float StartRotationZ { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Tints each particle by the point of its life it has reached; empty for no change.</summary>
    public List<ColorKey> ColorOverLifetime { get; set; } = [];

    /// <summary>Multiplies standard gravity (9.81 units per second², downward); 0 floats.</summary>
    public float GravityModifier { get; set; }

    /// <summary>
    /// The most particles alive at once; births beyond it are skipped. Their room is made when it is
    /// set, with the effect's data, so starting the effect in play allocates nothing.
    /// </summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            Array.Resize(ref _particles, Math.Max(0, value));
            ParticleCount = Math.Min(ParticleCount, _particles.Length);
        }
    }

    /// <summary>Off stops new particles (rate and bursts) without stopping the effect.</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles per second while a cycle runs.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles emitted at once at given times of each cycle.</summary>
    public List<ParticleBurst> Bursts { get; set; } = [];

    public EmitterShape Shape { get; set; } = EmitterShape.Cone;

    /// <summary>The radius of a circle, or the half width of a cone's base.</summary>
    public float ShapeRadius { get; set; } = 0.25f;

    /// <summary>A cone's half angle in degrees either side of up.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>A box's width and height.</summary>
    public Vector2 ShapeSize { get; set; } = Vector2.One;

    /// <summary>The picture of each particle; null draws plain squares in the particle's colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Remove the entity once the effect has played and stopped with no particle left.</summary>
    public bool DestroyWhenFinished { get; set; }

    /// <summary>A fixed seed makes the effect repeat exactly; 0 draws from the world's chance.</summary>
    public int RandomSeed
    {
        get => _randomSeed;
        set
        {
            _randomSeed = value;
            _random = value == 0 ? null : new Random(value);
        }
    }

    public bool IsPlaying => _playing;

    /// <summary>True while a cycle runs, emission is on and the effect has not been stopped.</summary>
    public bool IsEmitting => _playing && EmissionEnabled && (Loop || _cycleTime < Duration);

    /// <summary>Not playing and no particle left.</summary>
    public bool IsStopped => !_playing && ParticleCount == 0;

    public int ParticleCount { get; private set; }

    /// <summary>The live particles, for drawing and inspection; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    /// <summary>Starts the effect (and, by default, those below it); an effect already playing goes on undisturbed.</summary>
    public void Play(bool withChildren = true)
    {
        StartCycle();
        if (withChildren && Entity is not null)
        {
            ForEachChildEffect(Entity, static e => e.StartCycle());
        }
    }

    /// <summary>Stops emitting (and, by default, so do the effects below it); the particles alive play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        Halt(clear);
        if (withChildren && Entity is not null)
        {
            ForEachChildEffect(Entity, clear ? static e => e.Halt(true) : static e => e.Halt(false));
        }
    }

    /// <summary>Removes every particle at once; the effect goes on emitting if it plays.</summary>
    public void Clear()
    {
        ParticleCount = 0;
        FinishIfDone();
    }

    /// <summary>Runs the simulation by <paramref name="seconds"/> of game time; the frame does this after its updates.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        Age(seconds);
        if (_playing)
        {
            Emit(seconds);
        }

        FinishIfDone();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (PlayOnEnable)
        {
            Play(withChildren: false);
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _playing = false;
        ParticleCount = 0;
    }

    protected override void OnAfterFrame() => Simulate(World.Time.FrameDelta);

    protected override void Draw(WorldDrawContext context, int sortingLayer)
    {
        var white = World.Drawing.Textures.White.Id;
        var pixel = new PixelRect(0, 0, 1, 1);
        for (var i = 0; i < ParticleCount; i++)
        {
            ref readonly var p = ref _particles[i];
            var color = Color * p.Color;
            var mirror = new Vector2(MathF.Cos(p.Rotation.Y), MathF.Cos(p.Rotation.X));
            var placement = WorldDrawContext.Placement(p.Position, p.Rotation.Z * (180f / MathF.PI), mirror);
            if (Sprite is { } sprite)
            {
                context.DrawSprite(sprite, placement, p.Size, color, sortingLayer, SortingOrder);
            }
            else
            {
                var half = p.Size * 0.5f;
                context.DrawRegion(white, pixel, -half, half, placement, color, sortingLayer, SortingOrder);
            }
        }
    }

    private static void ForEachChildEffect(Entity entity, Action<ParticleEffect> action)
    {
        foreach (var child in entity.Children)
        {
            foreach (var component in child.Components)
            {
                if (component is ParticleEffect effect && !effect.IsRemoved)
                {
                    action(effect);
                }
            }

            ForEachChildEffect(child, action);
        }
    }

    private void StartCycle()
    {
        if (_playing)
        {
            return;
        }

        _playing = true;
        _hasPlayed = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        EmitBursts(-1f, 0f);
    }

    private void Halt(bool clear)
    {
        _playing = false;
        if (clear)
        {
            ParticleCount = 0;
        }

        FinishIfDone();
    }

    private void Age(float seconds)
    {
        var gravity = new Vector2(0f, -StandardGravity * GravityModifier * seconds);
        var gradient = ColorOverLifetime.Count > 0;
        var i = 0;
        while (i < ParticleCount)
        {
            ref var p = ref _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                // The last particle takes the dead one's place: order does not matter, and nothing shifts.
                _particles[i] = _particles[--ParticleCount];
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * seconds;
            p.Color = gradient ? p.StartColor * ColorOverLife.At(ColorOverLifetime, p.Age / p.Lifetime) : p.StartColor;
            i++;
        }
    }

    private void Emit(float seconds)
    {
        var from = _cycleTime;
        var to = from + seconds;
        if (!Loop && to >= Duration)
        {
            to = Duration;
        }

        if (EmissionEnabled && RateOverTime > 0f)
        {
            _emitDebt += (to - from) * RateOverTime;
            var due = (int)_emitDebt;
            _emitDebt -= due;
            Spawn(due);
        }

        EmitBursts(from, to);
        if (to < Duration || Duration <= 0f)
        {
            _cycleTime = to;
            return;
        }

        if (!Loop)
        {
            _cycleTime = Duration;
            return;
        }

        // Wrap into the next cycle; its bursts at time 0 and just after fire now.
        _cycleTime = (from + seconds) % Duration;
        EmitBursts(-1f, _cycleTime);
    }

    /// <summary>Bursts whose time lies in (from, to].</summary>
    private void EmitBursts(float from, float to)
    {
        if (!EmissionEnabled)
        {
            return;
        }

        foreach (var burst in Bursts)
        {
            if (burst.Time > from && burst.Time <= to)
            {
                Spawn(burst.Count);
            }
        }
    }

    private void Spawn(int count)
    {
        var room = Math.Min(count, _particles.Length - ParticleCount);
        if (room <= 0)
        {
            return;
        }

        var origin = Entity.Position2D;
        var turn = Entity.Rotation * (MathF.PI / 180f);
        var rotation = StartRotation3D ? new Vector3(StartRotationX, StartRotationY, StartRotationZ) : new Vector3(0f, 0f, StartRotationZ);
        for (var n = 0; n < room; n++)
        {
            var (offset, direction) = Birth();
            ref var p = ref _particles[ParticleCount++];
            p.Position = origin + Rotate(offset, turn);
            p.Velocity = Rotate(direction, turn) * StartSpeed;
            p.Size = new Vector2(StartSizeX, StartSizeY);
            p.Rotation = rotation;
            p.StartColor = StartColor;
            p.Color = StartColor;
            p.Age = 0f;
            p.Lifetime = StartLifetime;
        }
    }

    /// <summary>Where a particle starts relative to the emitter and which way it heads, before the emitter's rotation.</summary>
    private (Vector2 Offset, Vector2 Direction) Birth()
    {
        var random = _random ?? World.Random;
        switch (Shape)
        {
            case EmitterShape.Circle:
                {
                    var angle = random.NextSingle() * MathF.Tau;
                    var outward = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    return (outward * (ShapeRadius * MathF.Sqrt(random.NextSingle())), outward);
                }

            case EmitterShape.Box:
                return (new Vector2((random.NextSingle() - 0.5f) * ShapeSize.X, (random.NextSingle() - 0.5f) * ShapeSize.Y), Vector2.UnitY);

            case EmitterShape.Cone:
                {
                    var spread = ((random.NextSingle() * 2f) - 1f) * ShapeAngle * (MathF.PI / 180f);
                    var along = ((random.NextSingle() * 2f) - 1f) * ShapeRadius;
                    return (new Vector2(along, 0f), new Vector2(-MathF.Sin(spread), MathF.Cos(spread)));
                }

            default:
                return (Vector2.Zero, Vector2.UnitY);
        }
    }

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        if (radians == 0f)
        {
            return v;
        }

        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    private void FinishIfDone()
    {
        if (_playing && !Loop && _cycleTime >= Duration && ParticleCount == 0)
        {
            _playing = false;
        }

        if (DestroyWhenFinished && _hasPlayed && IsStopped && Entity is { Exists: true, IsDestroyPending: false })
        {
            Entity.Destroy();
        }
    }
}
