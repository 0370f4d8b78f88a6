using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using System.Text.RegularExpressions;
using uCollection;
using uManager.UTarget;

namespace UStorage.Fixtures;

/// <summary>
/// The runtime's own binary formatter, restricted by a binder to the types of the two save files,
/// as the reference that our files must agree with.
/// </summary>
public static partial class RuntimeFormatter
{
    /// <summary>What another build of the game records as the library of its types.</summary>
    public const string OtherGameLibrary = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    private const string OtherSystemLibrary = "System.Private.CoreLib, Version=10.0.0.0, Culture=neutral, PublicKeyToken=7cec85d7bea7798e";

    // Hosts built from other project files (the benchmark runner's) lack the project's opt-in.
    static RuntimeFormatter() => AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", isEnabled: true);

    /// <summary>The runtime writer's file of <paramref name="graph"/>, under other library names if <paramref name="otherLibraries"/>.</summary>
    public static byte[] Serialize(object graph, bool otherLibraries = false)
    {
        using var stream = new MemoryStream();
#pragma warning disable SYSLIB0011 // The compatibility package exists for exactly this comparison.
        var formatter = new BinaryFormatter { Binder = otherLibraries ? new RenamingBinder() : null };
        formatter.Serialize(stream, graph);
#pragma warning restore SYSLIB0011
        return stream.ToArray();
    }

    public static T Deserialize<T>(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
#pragma warning disable SYSLIB0011
        var formatter = new BinaryFormatter { Binder = new SaveTypesBinder() };
        return (T)formatter.Deserialize(stream);
#pragma warning restore SYSLIB0011
    }

    /// <summary>A type name with the library qualifications of its generic arguments removed.</summary>
    private static string Bare(string name) => LibraryQualification().Replace(name, "]");

    [GeneratedRegex(@", [^\[\]]+\]")]
    private static partial Regex LibraryQualification();

    private sealed class SaveTypesBinder : SerializationBinder
    {
        private static readonly Type[] _allowed =
        [
            typeof(Dictionary<UCollectionEnum, int>),
            typeof(KeyValuePair<UCollectionEnum, int>),
            typeof(KeyValuePair<UCollectionEnum, int>[]),
            EqualityComparer<UCollectionEnum>.Default.GetType(),
            typeof(UCollectionEnum),
            typeof(List<UTargetsData>),
            typeof(UTargetsData),
            typeof(UTargetsData[]),
        ];

        public override Type BindToType(string assemblyName, string typeName) =>
            Array.Find(_allowed, type => Bare(type.FullName!) == Bare(typeName))
                ?? throw new SerializationException($"Type not allowed in a save file: {typeName}");
    }

    private sealed class RenamingBinder : SerializationBinder
    {
        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            var gameLibrary = typeof(UCollectionEnum).Assembly.FullName!;
            assemblyName = serializedType.Assembly == typeof(UCollectionEnum).Assembly ? OtherGameLibrary : OtherSystemLibrary;
            typeName = serializedType.FullName!.Replace(gameLibrary, OtherGameLibrary, StringComparison.Ordinal)
                .Replace(typeof(int).Assembly.FullName!, OtherSystemLibrary, StringComparison.Ordinal);
        }

        public override Type BindToType(string assemblyName, string typeName) =>
            throw new NotSupportedException("Only used for writing.");
    }
}
