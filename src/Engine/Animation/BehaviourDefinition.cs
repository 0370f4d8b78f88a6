using System.Reflection;
using System.Text.Json;

namespace Thornwick.Engine.Animation;

/// <summary>
/// A state behaviour as the graph file describes it: its type and the values of its public
/// fields and properties. Values were checked against their members when the file was read.
/// </summary>
public sealed class BehaviourDefinition
{
    private readonly (MemberInfo Member, JsonElement Value)[] _values;

    internal BehaviourDefinition(Type type, (MemberInfo Member, JsonElement Value)[] values)
    {
        Type = type;
        _values = values;
    }

    public Type Type { get; }

    /// <summary>A fresh instance with the file's values; reference values are never shared between instances.</summary>
    public AnimationStateBehaviour Create()
    {
        var behaviour = (AnimationStateBehaviour)Activator.CreateInstance(Type)!;
        foreach (var (member, value) in _values)
        {
            Assign(behaviour, member, BehaviourMembers.Convert(value, BehaviourMembers.TypeOf(member)));
        }

        return behaviour;
    }

    private static void Assign(object target, MemberInfo member, object? value)
    {
        if (member is FieldInfo field)
        {
            field.SetValue(target, value);
        }
        else
        {
            ((PropertyInfo)member).SetValue(target, value);
        }
    }
}
