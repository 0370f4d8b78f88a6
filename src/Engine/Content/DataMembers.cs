using System.Collections.Concurrent;
using System.Reflection;

namespace Thornwick.Engine.Content;

/// <summary>
/// The members of a type that content reads and template copies carry over: public instance
/// fields that are not read-only and public properties with a public setter. The engine's own
/// members of <see cref="Component"/> are left out; "enabled" is handled beside them.
/// </summary>
internal static class DataMembers
{
    private static readonly ConcurrentDictionary<Type, DataMember[]> _cache = new();

    public static DataMember[] Of(Type type) => _cache.GetOrAdd(type, Discover);

    /// <summary>The member of that name: an exact match first, else the one that differs only in case.</summary>
    public static DataMember? Find(Type type, string name)
    {
        var members = Of(type);
        DataMember? loose = null;
        foreach (var member in members)
        {
            if (member.Name == name)
            {
                return member;
            }

            if (string.Equals(member.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                loose = member;
            }
        }

        return loose;
    }

    private static DataMember[] Discover(Type type)
    {
        var members = new List<DataMember>();
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (!field.IsInitOnly && field.DeclaringType != typeof(Component))
            {
                members.Add(new DataMember(field));
            }
        }

        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (property.GetIndexParameters().Length == 0
                && property.SetMethod is { IsPublic: true }
                && property.GetMethod is { IsPublic: true }
                && property.DeclaringType != typeof(Component))
            {
                members.Add(new DataMember(property));
            }
        }

        return [.. members];
    }
}
