using System.Reflection;
using Thornwick.Engine.Animation;

namespace Thornwick.Engine.Content;

/// <summary>
/// Finds the types a content file names — components, and the state behaviours of animation
/// graphs — by the full name, or the short name when only one known type has it. The engine's own
/// types are known from the start; a host makes the others known by adding their assemblies, so
/// what content may name never depends on which assemblies happen to be loaded.
/// </summary>
public sealed class ComponentTypes
{
    private readonly TypeNameIndex _components = new("component");
    private readonly TypeNameIndex _behaviours = new("state behaviour");
    private readonly HashSet<Assembly> _scanned = [];
    private readonly List<Type> _known = [];

    public ComponentTypes()
    {
        AddAssembly(typeof(Component).Assembly);
    }

    /// <summary>Makes an assembly's components and state behaviours known to content.</summary>
    public void AddAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        if (!_scanned.Add(assembly))
        {
            return;
        }

        foreach (var type in LoadableTypes(assembly))
        {
            if (type.IsAbstract || type.FullName is null)
            {
                continue;
            }

            if (type.IsSubclassOf(typeof(Component)))
            {
                _components.Add(type);
                _known.Add(type);
            }
            else if (type.IsSubclassOf(typeof(AnimationStateBehaviour)))
            {
                _behaviours.Add(type);
                _known.Add(type);
            }
        }
    }

    /// <summary>Every component and state behaviour type known so far, in the order they became known.</summary>
    public IReadOnlyList<Type> Known => _known;

    /// <summary>The component type with this name.</summary>
    /// <exception cref="KeyNotFoundException">No such type, or a short name that several types share.</exception>
    public Type Find(string name) => _components.Find(name, KnownAssemblies);

    /// <summary>The state behaviour type with this name.</summary>
    /// <exception cref="KeyNotFoundException">No such type, or a short name that several types share.</exception>
    public Type FindBehaviour(string name) => _behaviours.Find(name, KnownAssemblies);

    private string KnownAssemblies() => string.Join(", ", _scanned.Select(assembly => assembly.GetName().Name).Order(StringComparer.Ordinal));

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
