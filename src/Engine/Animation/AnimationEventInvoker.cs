using System.Reflection;
using Thornwick.Engine.Entities;

namespace Thornwick.Engine.Animation;

/// <summary>
/// Calls a named public method without parameters on every enabled component of an entity that
/// has one; a switched-off component does not act. The method of each component type is looked up
/// once and kept as a compiled call.
/// </summary>
internal static class AnimationEventInvoker
{
    // A plain dictionary under a lock: the concurrent one was seen to allocate on an entry's first
    // read, which for an event fired only in play (the player's first swing) fell in play.
    private static readonly Dictionary<(Type Type, string Name), Action<Component>?> _calls = [];
    private static readonly Lock _gate = new();

    /// <summary>Returns how many components have the method, enabled or not; a component that throws is reported and the rest still run.</summary>
    public static int Invoke(Entity entity, string operation)
    {
        var receivers = 0;
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsRemoved)
            {
                continue;
            }

            var call = CallOf(component.GetType(), operation);
            if (call is null)
            {
                continue;
            }

            receivers++;
            if (!component.Enabled)
            {
                continue;
            }

            try
            {
                call(component);
            }
            catch (Exception e)
            {
                entity.World.ReportFault(component, $"animation event '{operation}'", e);
            }
        }

        return receivers;
    }

    /// <summary>Finds the receivers of an event on the entity's components ahead of its first firing.</summary>
    public static void Prepare(Entity entity, string operation)
    {
        foreach (var component in entity.Components)
        {
            CallOf(component.GetType(), operation);
        }
    }

    private static Action<Component>? CallOf(Type type, string name)
    {
        lock (_gate)
        {
            if (!_calls.TryGetValue((type, name), out var call))
            {
                call = Compile(type, name);
                _calls.Add((type, name), call);
            }

            return call;
        }
    }

    private static Action<Component>? Compile(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (method is null)
        {
            return null;
        }

        // A delegate made straight from the method: compiling an expression instead cost a level's
        // first load about 20 ms of code generation.
        var open = typeof(AnimationEventInvoker).GetMethod(nameof(Open), BindingFlags.NonPublic | BindingFlags.Static)!;
        return (Action<Component>)open.MakeGenericMethod(type).Invoke(null, [method])!;
    }

    private static Action<Component> Open<T>(MethodInfo method)
        where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return component => call((T)component);
    }
}
