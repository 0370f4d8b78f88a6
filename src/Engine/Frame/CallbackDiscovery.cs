/*
 * Reflects over a component type once to work out which callbacks it overrides, then caches the
 * flags by type. For answers from the cache and runs Discover on a miss.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Thornwick.Engine;

/// <summary>Finds which callbacks a component type overrides, so the frame skips the rest.</summary>
internal static class CallbackDiscovery
{
    private static readonly ConcurrentDictionary<Type, CallbackKinds> _cache = new();

    public static CallbackKinds For(Type type) => _cache.GetOrAdd(type, Discover);

    private static CallbackKinds Discover(Type type)
    {
        var kinds = CallbackKinds.None;
        if (Overrides(type, "OnFrame"))
        {
            kinds |= CallbackKinds.Frame;
        }

        if (Overrides(type, "OnAfterFrame"))
        {
            kinds |= CallbackKinds.AfterFrame;
        }

        if (Overrides(type, "OnPhysicsStep"))
        {
            kinds |= CallbackKinds.PhysicsStep;
        }

        if (Overrides(type, "OnFirstFrame"))
        {
            kinds |= CallbackKinds.FirstFrame;
        }

        string[] contactCallbacks =
        [
            "OnTriggerEnter", "OnTriggerStay", "OnTriggerExit",
            "OnCollisionBegin", "OnCollisionEnd",
        ];
        // One override among the five is enough to set the single Contacts bit.
        if (Array.Exists(contactCallbacks, name => Overrides(type, name)))
        {
            kinds |= CallbackKinds.Contacts;
        }

        return kinds;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // The lookup yields the most derived declaration, so an override inherited from a class
        // between Component and the type counts too, while Component's own empty body does not.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
