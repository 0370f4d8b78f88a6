using System.Numerics;
using Thornwick.Engine.Content;
using Thornwick.Engine.Entities;

namespace Thornwick.Engine.Tests.Content;

public enum ProbeMood
{
    Calm,
    Angry,
}

[Flags]
public enum ProbeSides
{
    None = 0,
    Left = 1,
    Right = 2,
}

/// <summary>A plain data object inside a component, as attack settings or path nodes are.</summary>
public sealed class ProbeSettings
{
    public int damage = 1;
    public List<float> delays = [];
}

/// <summary>A component with a field of every kind content can set, named as game code names them.</summary>
public sealed class FieldProbe : Component
{
    public int count;
    public float speed;
    public bool flag;
    public string label = string.Empty;
    public ProbeMood mood;
    public ProbeSides sides;
    public Vector2 offset;
    public Vector3 spot;
    public Color tint = Color.White;
    public int[] numbers = [];
    public List<string> words = [];
    public ProbeSettings settings = new();
    public Entity? target;
    public ReferenceProbe? partner;
    public Component? anyPart;
    public List<Entity> waypoints = [];
    public Template? spawn;
    public TileGrid? grid;

    public int CreatedCount { get; private set; }

    public int EnabledCount { get; private set; }

    /// <summary>What the fields held when the created callback ran.</summary>
    public int CountSeenAtCreation { get; private set; } = -1;

    protected override void OnCreated()
    {
        CreatedCount++;
        CountSeenAtCreation = count;
    }

    protected override void OnEnabled() => EnabledCount++;
}

/// <summary>An engine-style component: PascalCase properties.</summary>
public sealed class ReferenceProbe : Component
{
    public FieldProbe? Other { get; set; }

    public Entity? Self { get; set; }

    public float Weight { get; set; } = 1f;
}

/// <summary>An asset type, resolved by a resolver the test registers.</summary>
public sealed class ProbeSound(string reference)
{
    public string Reference { get; } = reference;
}

/// <summary>Holds an asset field.</summary>
public sealed class SoundProbe : Component
{
    public ProbeSound? sound;
}

/// <summary>A component whose property checks its value, as engine components do.</summary>
public sealed class CheckedProbe : Component
{
    private float _size = 1f;

    public float Size
    {
        get => _size;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _size = value;
        }
    }
}

/// <summary>A component that content cannot make: its constructor needs an argument.</summary>
public sealed class UnmakeableProbe(int seed) : Component
{
    public int Seed { get; } = seed;
}
