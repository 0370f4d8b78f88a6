using System.Reflection;

namespace Thornwick.Engine.Content;

/// <summary>
/// Finds component types by the name a content file gives: the full name, or the short name when
/// only one loaded type has it. Assemblies loaded later are picked up on the next miss.
/// </summary>
public sealed class ComponentTypes
{
    private readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> _byShortName = new(StringComparer.Ordinal);
    private readonly HashSet<Assembly> _scanned = [];

    /// <summary>Makes an assembly's components known even if nothing has loaded it yet.</summary>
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

        ScanLoadedAssemblies();
        if (TryFind(name, out type))
        {
            return type;
        }

        if (_byShortName.TryGetValue(name, out var several) && several.Count > 1)
        {
            var names = string.Join(", ", several.ConvertAll(t => t.FullName));
            throw new KeyNotFoundException($"the component type name '{name}' is ambiguous ({names}); write the full name");
        }

        throw new KeyNotFoundException($"there is no component type '{name}'");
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

    private void ScanLoadedAssemblies()
    {
        var entry = Assembly.GetEntryAssembly();
        if (entry is not null)
        {
            LoadReferenced(entry);
        }

        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!assembly.IsDynamic)
            {
                AddAssembly(assembly);
            }
        }
    }

    // The game's assembly may not be loaded yet when its first scene is read: nothing has touched
    // one of its types. Following the entry assembly's references brings it in.
    private static void LoadReferenced(Assembly entry)
    {
        foreach (var name in entry.GetReferencedAssemblies())
        {
            if (name.Name is { } simple && simple.StartsWith("Thornwick", StringComparison.Ordinal))
            {
                try
                {
                    Assembly.Load(name);
                }
                catch (IOException)
                {
                    // A reference that is not deployed holds no content types.
                }
            }
        }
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
