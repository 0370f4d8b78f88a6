using System.Reflection;

namespace Thornwick.Engine.Content;

/// <summary>
/// Finds component types by the name a content file gives: the full name, or the short name when
/// only one known type has it. The engine's own components are known from the start; a host makes
/// the others known by adding their assemblies, so what content may name never depends on which
/// assemblies happen to be loaded.
/// </summary>
public sealed class ComponentTypes
{
    private readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> _byShortName = new(StringComparer.Ordinal);
    private readonly HashSet<Assembly> _scanned = [];

    public ComponentTypes()
    {
        AddAssembly(typeof(Component).Assembly);
    }

    /// <summary>Makes an assembly's components known to content.</summary>
    public void AddAssembly(Assembly assembly)
    {
        if (!_scanned.Add(assembly))
        {
            return;
        }

        foreach (var type in LoadableTypes(assembly))
        {
            if (type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && type.FullName is not null)
            {
                _byFullName[type.FullName] = type;
                if (!_byShortName.TryGetValue(type.Name, out var list))
                {
                    _byShortName[type.Name] = list = [];
                }

                list.Add(type);
            }
        }
    }

    /// <summary>The component type with this name.</summary>
    /// <exception cref="KeyNotFoundException">No such type, or a short name that several types share.</exception>
    public Type Find(string name)
    {
        if (TryFind(name, out var type))
        {
            return type;
        }

        if (_byShortName.TryGetValue(name, out var several) && several.Count > 1)
        {
            var names = string.Join(", ", several.ConvertAll(t => t.FullName));
            throw new KeyNotFoundException($"the component type name '{name}' is ambiguous ({names}); write the full name");
        }

        var known = string.Join(", ", _scanned.Select(assembly => assembly.GetName().Name).Order(StringComparer.Ordinal));
        throw new KeyNotFoundException($"there is no component type '{name}' in {known}");
    }

    private bool TryFind(string name, out Type type)
    {
        if (_byFullName.TryGetValue(name, out type!))
        {
            return true;
        }

        if (_byShortName.TryGetValue(name, out var list) && list.Count == 1)
        {
            type = list[0];
            return true;
        }

        return false;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t is not null)!;
        }
    }
}
