namespace Thornwick.Engine.Drawing;

/// <summary>
/// The named drawing layers, back to front. Within a layer, sprites sort by their order, then by
/// the order in which they were drawn.
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultLayer = "Default";

    private readonly List<string> _names = [];
    private readonly Dictionary<string, int> _indices = new(StringComparer.Ordinal);

    public SortingLayers()
    {
        Define("Background", DefaultLayer, "Foreground", "Effects");
    }

    public IReadOnlyList<string> Names => _names;

    /// <summary>Bumped on every change, so views can keep the index they resolved.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the layers with <paramref name="names"/>, back to front.</summary>
    public void Define(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        if (names.Length is 0 or > 256)
        {
            throw new ArgumentException("There must be between 1 and 256 sorting layers.", nameof(names));
        }

        _names.Clear();
        _indices.Clear();
        foreach (var name in names)
        {
            ArgumentException.ThrowIfNullOrEmpty(name, nameof(names));
            if (!_indices.TryAdd(name, _names.Count))
            {
                throw new ArgumentException($"The sorting layer '{name}' is listed twice.", nameof(names));
            }

            _names.Add(name);
        }

        Version++;
    }

    /// <exception cref="ArgumentException">No layer has this name.</exception>
    public int IndexOf(string name) => _indices.TryGetValue(name, out var index)
        ? index
        : throw new ArgumentException($"There is no sorting layer '{name}'; the layers are {string.Join(", ", _names)}.", nameof(name));
}
