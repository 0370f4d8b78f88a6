/*
 * Resolves names from graph files by reflection over the loaded assemblies. FindType turns a name
 * into a behaviour type, Find looks up a member on that type, and TypeOf gives the type that
 * Convert needs to deserialize the member's JSON value. Only the name-to-type cache is shared
 * state, and it is a concurrent dictionary.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Thornwick.Engine.Animation;

/// <summary>Finds behaviour types by name and the members a graph file may set on them.</summary>
internal static class BehaviourMembers
{
    private static readonly JsonSerializerOptions _options = new()
    {
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: true) },
    };

    private static readonly ConcurrentDictionary<string, Type?> _typesByName = new(StringComparer.Ordinal);

    /// <summary>A concrete behaviour type by its full name or, when unambiguous, its short name.</summary>
    public static Type? FindType(string name, out string? problem)
    {
        problem = null;
        var type = _typesByName.GetOrAdd(name, Search);
        // GetOrAdd stores a null result too, so a miss must be removed or it would hide a type
        // loaded later.
        if (type is null)
        {
            // An assembly loaded since the last search may hold it now.
            _typesByName.TryRemove(name, out _);
            type = Search(name);
            if (type is not null)
            {
                _typesByName[name] = type;
            }
        }

        if (type is null)
        {
            // Search returns null both for no match and for several; counting the candidates again
            // tells the two apart for the message.
            var candidates = Candidates(name).ToList();
            problem = candidates.Count > 1
                ? $"behaviour type '{name}' is ambiguous: {string.Join(", ", candidates.Select(t => t.FullName))}"
                : $"no state behaviour type is named '{name}'";
        }

        return type;
    }

    /// <summary>
    /// Returns null for an unknown name, a readonly field, or a property without a public setter;
    /// names are case-sensitive.
    /// </summary>
    public static MemberInfo? Find(Type type, string name)
    {
        var field = type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
        if (field is not null && !field.IsInitOnly)
        {
            return field;
        }

        var property = type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
        return property is { CanWrite: true } && property.SetMethod!.IsPublic ? property : null;
    }

    /// <summary>
    /// Expects a member from Find: anything but a field is cast to a property.
    /// </summary>
    public static Type TypeOf(MemberInfo member) =>
        member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;

    /// <exception cref="JsonException">The value does not fit the type.</exception>
    public static object? Convert(JsonElement value, Type type) => value.Deserialize(type, _options);

    private static Type? Search(string name)
    {
        // Two matches are enough to prove ambiguity, so the scan stops there.
        var candidates = Candidates(name).Take(2).ToList();
        return candidates.Count == 1 ? candidates[0] : null;
    }

    private static IEnumerable<Type> Candidates(string name)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic)
            {
                continue;
            }

            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                // Some types failed to load; their entries are null and are dropped, keeping the
                // rest searchable.
                types = [.. e.Types.OfType<Type>()];
            }

            foreach (var type in types)
            {
                // For a class Spin in namespace Game, both "Game.Spin" and "Spin" match.
                if ((type.FullName == name || type.Name == name)
                    && typeof(AnimationStateBehaviour).IsAssignableFrom(type)
                    && !type.IsAbstract)
                {
                    yield return type;
                }
            }
        }
    }
}
