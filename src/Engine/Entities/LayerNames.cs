namespace Thornwick.Engine.Entities;

/// <summary>The names of the 32 layers. Layer 0 is "Default"; the rest are named by settings.</summary>
public sealed class LayerNames
{
    public const string DefaultName = "Default";

    private readonly string?[] _names = new string?[32];

    public LayerNames()
    {
        _names[0] = DefaultName;
    }

    /// <summary>The names given so far, in layer order.</summary>
    public IEnumerable<string> Names => _names.Where(n => n is not null)!;

    public void Name(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        ArgumentException.ThrowIfNullOrEmpty(name);
        var existing = Array.IndexOf(_names, name);
        if (existing >= 0 && existing != layer)
        {
            throw new ArgumentException($"The layer name '{name}' already belongs to layer {existing}.", nameof(name));
        }

        _names[layer] = name;
    }

    /// <summary>Forgets every name but "Default", before settings name the layers afresh.</summary>
    public void Clear()
    {
        Array.Clear(_names);
        _names[0] = DefaultName;
    }

    public string? NameOf(int layer) => (uint)layer < 32u ? _names[layer] : null;

    public bool TryGetNumber(string name, out int layer)
    {
        layer = Array.IndexOf(_names, name);
        return layer >= 0;
    }

    /// <exception cref="KeyNotFoundException">No layer has that name.</exception>
    public int NumberOf(string name) =>
        TryGetNumber(name, out var layer) ? layer : throw new KeyNotFoundException($"There is no layer named '{name}'.");

    /// <summary>The 32-bit mask with the bits of the named layers set.</summary>
    public int MaskOf(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            mask |= 1 << NumberOf(name);
        }

        return mask;
    }
}
