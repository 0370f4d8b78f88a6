/*
 * Wraps BinaryFormatter so that tests can produce streams with the runtime's writer and read
 * streams back with its reader. Reading goes through a binder that resolves a recorded type name
 * only to an entry of a fixed list and throws SerializationException for the rest; writing uses no
 * binder.
 */
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using uCollection;
using uManager.UTarget;

namespace UStorage.Tests.Fixtures;

/// <summary>
/// The runtime's own binary formatter, restricted by a binder to the types of the two save files,
/// as the reference that our files must agree with.
/// </summary>
internal static class RuntimeFormatter
{
    public static byte[] Serialize(object graph)
    {
        using var stream = new MemoryStream();
#pragma warning disable SYSLIB0011 // The compatibility package exists for exactly this comparison.
        new BinaryFormatter().Serialize(stream, graph);
#pragma warning restore SYSLIB0011
        return stream.ToArray();
    }

    /// <summary>
    /// The cast comes after the whole graph is read, so a stream holding another allowed type fails
    /// with InvalidCastException, not in the binder.
    /// </summary>
    public static T Deserialize<T>(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
#pragma warning disable SYSLIB0011
        var formatter = new BinaryFormatter { Binder = new SaveTypesBinder() };
        return (T)formatter.Deserialize(stream);
#pragma warning restore SYSLIB0011
    }

    private sealed class SaveTypesBinder : SerializationBinder
    {
        /// <summary>
        /// The enumeration comparer is not public, so it is fetched by name from the core library.
        /// A new type in a save's graph must be added here before it can be read back.
        /// </summary>
        private static readonly Type[] _allowed =
        [
            typeof(Dictionary<UCollectionEnum, int>),
            typeof(KeyValuePair<UCollectionEnum, int>),
            typeof(KeyValuePair<UCollectionEnum, int>[]),
            typeof(EqualityComparer<UCollectionEnum>).Assembly.GetType("System.Collections.Generic.EnumEqualityComparer`1")!.MakeGenericType(typeof(UCollectionEnum)),
            typeof(UCollectionEnum),
            typeof(List<UTargetsData>),
            typeof(UTargetsData),
            typeof(UTargetsData[]),
            typeof(List<int>),
        ];

        public override Type BindToType(string assemblyName, string typeName) =>
            Array.Find(_allowed, type => type.FullName == typeName || Bare(type.FullName!) == Bare(typeName))
                ?? throw new SerializationException($"Type not allowed in a save file: {typeName}");

        /// <summary>The generic arguments' libraries differ between writers; the binder compares names only.</summary>
        private static string Bare(string name) =>
            System.Text.RegularExpressions.Regex.Replace(name, @", [^\[\]]+\]", "]");
    }
}
