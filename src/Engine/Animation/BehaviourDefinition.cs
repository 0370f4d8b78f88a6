using System.Text.Json;
using Thornwick.Engine.Content;

namespace Thornwick.Engine.Animation;

/// <summary>
/// A state behaviour as the graph file describes it: its type and the values of its public
/// fields and properties, read like a component's fields. The file checked them when it was read.
/// </summary>
public sealed class BehaviourDefinition
{
    private readonly JsonElement? _fields;

    internal BehaviourDefinition(Type type, JsonElement? fields)
    {
        Type = type;
        _fields = fields;
    }

    public Type Type { get; }

    /// <summary>A fresh instance with the file's values; reference values are never shared between instances.</summary>
    public AnimationStateBehaviour Create()
    {
        var behaviour = (AnimationStateBehaviour)Activator.CreateInstance(Type)!;
        if (_fields is { } fields)
        {
            ValueReader.Plain.ReadMembers(fields, behaviour, new ContentLocation(string.Empty));
        }

        return behaviour;
    }
}
