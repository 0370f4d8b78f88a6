namespace Thornwick.Engine.Content;

/// <summary>Types of one kind by full name, and by short name where only one type has it.</summary>
internal sealed class TypeNameIndex(string kind)
{
    private readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> _byShortName = new(StringComparer.Ordinal);

    public void Add(Type type)
    {
        _byFullName[type.FullName!] = type;
        if (!_byShortName.TryGetValue(type.Name, out var list))
        {
            _byShortName[type.Name] = list = [];
        }

        list.Add(type);
    }

    /// <exception cref="KeyNotFoundException">No such type, or a short name that several types share.</exception>
    public Type Find(string name, Func<string> known)
    {
        if (_byFullName.TryGetValue(name, out var type))
        {
            return type;
        }

        if (_byShortName.TryGetValue(name, out var list))
        {
            return list.Count == 1
                ? list[0]
                : throw new KeyNotFoundException($"the {kind} type name '{name}' is ambiguous ({string.Join(", ", list.ConvertAll(t => t.FullName))}); write the full name");
        }

        throw new KeyNotFoundException($"there is no {kind} type '{name}' in {known()}");
    }
}
