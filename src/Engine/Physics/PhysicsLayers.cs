namespace Thornwick.Engine.Physics;

/// <summary>
/// The 32 physics layers: their names and which pairs of layers touch. A layer mask has bit L set
/// for layer L. Every pair touches until the matrix says otherwise.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;

    public const string DefaultName = "Default";

    /// <summary>Shapes on this layer are left out of queries whose mask does not ask for them.</summary>
    public const string IgnoreRaycastName = "Ignore Raycast";

    private readonly string?[] _names = new string?[Count];
    private readonly int[] _collisionMasks = new int[Count];

    public PhysicsLayers()
    {
        Array.Fill(_collisionMasks, -1);
        _names[0] = DefaultName;
        _names[2] = IgnoreRaycastName;
    }

    /// <summary>Raised after the names or the matrix change, so shapes can refilter.</summary>
    internal event Action? Changed;

    /// <summary>Every named layer but "Ignore Raycast": what queries search when no mask is given.</summary>
    public int DefaultQueryMask
    {
        get
        {
            var ignore = IndexOf(IgnoreRaycastName);
            return ignore < 0 ? -1 : ~(1 << ignore);
        }
    }

    public string? NameOf(int layer)
    {
        CheckLayer(layer);
        return _names[layer];
    }

    /// <summary>The layer with this name, or -1.</summary>
    public int IndexOf(string name) => Array.IndexOf(_names, name);

    /// <summary>The layer with this name; an unknown name is an error that says which.</summary>
    public int LayerOf(string name)
    {
        var layer = IndexOf(name);
        return layer >= 0 ? layer : throw new ArgumentException($"There is no physics layer named \"{name}\".", nameof(name));
    }

    public int GetMask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            mask |= 1 << LayerOf(name);
        }

        return mask;
    }

    public void SetName(int layer, string? name)
    {
        CheckLayer(layer);
        if (name is not null && IndexOf(name) is var existing && existing >= 0 && existing != layer)
        {
            throw new ArgumentException($"The physics layer name \"{name}\" is already used by layer {existing}.", nameof(name));
        }

        _names[layer] = name;
        Changed?.Invoke();
    }

    public bool Collide(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (_collisionMasks[a] & (1 << b)) != 0;
    }

    /// <summary>The layers that layer <paramref name="layer"/> touches.</summary>
    public int CollisionMaskOf(int layer)
    {
        CheckLayer(layer);
        return _collisionMasks[layer];
    }

    public void SetCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            _collisionMasks[a] |= 1 << b;
            _collisionMasks[b] |= 1 << a;
        }
        else
        {
            _collisionMasks[a] &= ~(1 << b);
            _collisionMasks[b] &= ~(1 << a);
        }

        Changed?.Invoke();
    }

    /// <summary>Names every layer afresh and lets every pair touch again.</summary>
    public void Reset(IReadOnlyDictionary<string, int> names)
    {
        Array.Clear(_names);
        Array.Fill(_collisionMasks, -1);
        foreach (var (name, layer) in names)
        {
            CheckLayer(layer);
            if (_names[layer] is { } taken)
            {
                throw new ArgumentException($"Layer {layer} is named both \"{taken}\" and \"{name}\".", nameof(names));
            }

            _names[layer] = name;
        }

        Changed?.Invoke();
    }

    private static void CheckLayer(int layer) => ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)layer, (uint)Count, nameof(layer));
}
