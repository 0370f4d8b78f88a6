using Thornwick.Engine.Entities;

namespace Thornwick.Engine.Physics;

/// <summary>
/// Which pairs of the 32 layers touch, over the world's layer names (so content files, queries
/// and the matrix agree on every name). A layer mask has bit L set for layer L. Every pair touches
/// until the matrix says otherwise.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;

    public const string DefaultName = LayerNames.DefaultName;

    /// <summary>Shapes on this layer are left out of queries whose mask does not ask for them.</summary>
    public const string IgnoreRaycastName = "Ignore Raycast";

    private readonly LayerNames _names;
    private readonly int[] _collisionMasks = new int[Count];

    public PhysicsLayers(LayerNames names)
    {
        _names = names;
        Array.Fill(_collisionMasks, -1);
        if (!names.TryGetNumber(IgnoreRaycastName, out _) && names.NameOf(2) is null)
        {
            names.Name(2, IgnoreRaycastName);
        }
    }

    /// <summary>Raised after the names or the matrix change, so shapes can refilter.</summary>
    internal event Action? Changed;

    /// <summary>Every layer but "Ignore Raycast": what queries search when no mask is given.</summary>
    public int DefaultQueryMask => _names.TryGetNumber(IgnoreRaycastName, out var ignore) ? ~(1 << ignore) : -1;

    public string? NameOf(int layer)
    {
        CheckLayer(layer);
        return _names.NameOf(layer);
    }

    /// <summary>The layer with this name, or -1.</summary>
    public int IndexOf(string name) => _names.TryGetNumber(name, out var layer) ? layer : -1;

    /// <summary>The layer with this name; an unknown name is an error that says which.</summary>
    public int LayerOf(string name) => _names.TryGetNumber(name, out var layer)
        ? layer
        : throw new ArgumentException($"There is no physics layer named \"{name}\".", nameof(name));

    public int GetMask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            mask |= 1 << LayerOf(name);
        }

        return mask;
    }

    public void SetName(int layer, string name)
    {
        CheckLayer(layer);
        _names.Name(layer, name);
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
        var taken = new HashSet<int>();
        foreach (var (name, layer) in names)
        {
            CheckLayer(layer);
            if (!taken.Add(layer) || (name == DefaultName && layer != 0))
            {
                throw new ArgumentException($"Layer {layer} cannot be named \"{name}\": each layer has one name, and \"{DefaultName}\" is layer 0.", nameof(names));
            }
        }

        _names.Clear();
        foreach (var (name, layer) in names)
        {
            _names.Name(layer, name);
        }

        Array.Fill(_collisionMasks, -1);
        Changed?.Invoke();
    }

    private static void CheckLayer(int layer) => ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)layer, (uint)Count, nameof(layer));
}
