/*
 * Converts a whole dictionary to one stream and back. Write lays down the root, the comparer and
 * the pair array as separate records joined by references, so their ids are drawn before the
 * records that mention them, and values must follow in the order the class record declared. Read
 * looks members up by name in the decoded graph and rebuilds the dictionary entry by entry. Both
 * directions pass keys and values to shared StoredValue instances, which also supply the type
 * names built here.
 */
using System.Text;
using UStorage.Nrbf;

namespace UStorage.Shapes;

/// <summary>
/// A dictionary, stored through its own serialization members: "Version", "Comparer" (the default
/// comparer of the key type, an object without members), "HashSize" (the bucket count) and, once
/// it has held an entry, "KeyValuePairs". Reading always uses the default comparer, whatever the
/// file names, and takes the pairs' count rather than "HashSize" as the capacity, so that a
/// hostile size cannot make it allocate.
/// </summary>
internal sealed class DictionaryShape<TKey, TValue> : StoredShape<Dictionary<TKey, TValue>>
    where TKey : notnull
{
    private static readonly StoredValue<TKey> _key = StoredValue<TKey>.Instance;
    private static readonly StoredValue<TValue> _value = StoredValue<TValue>.Instance;
    /// <summary>
    /// Static initializers run in textual order, so this must stay below _key and _value and above
    /// the names that append it.
    /// </summary>
    private static readonly string _arguments = $"[[{_key.QualifiedName}],[{_value.QualifiedName}]]";
    private static readonly string _recordedName = "System.Collections.Generic.Dictionary`2" + _arguments;
    private static readonly string _pairName = "System.Collections.Generic.KeyValuePair`2" + _arguments;
    private static readonly string _comparerName = $"System.Collections.Generic.{ComparerClass()}`1[[{_key.QualifiedName}]]";
    /// <summary>
    /// Reading compares against names built from BareName, without libraries, while writing records
    /// QualifiedName.
    /// </summary>
    private static readonly byte[] _bareName = Bare("System.Collections.Generic.Dictionary`2");
    private static readonly byte[] _pairBareName = Bare("System.Collections.Generic.KeyValuePair`2");
    /// <summary>
    /// WriteClass recognises a layout by its key object, so comparer and pair each need a key
    /// distinct from the root's, which is the shape itself.
    /// </summary>
    private static readonly object _comparerLayout = new();
    private static readonly object _pairLayout = new();

    public override void Write(Dictionary<TKey, TValue> value, NrbfWriter writer)
    {
        var rootId = writer.NextId();
        writer.WriteHeader(rootId);
        var comparerId = writer.NextId();
        // Asking for capacity 0 returns the current capacity without growing the dictionary or
        // advancing its version. A filled and then cleared dictionary still reports a nonzero size
        // and so gets an empty pair array.
        var hashSize = value.EnsureCapacity(0);
        // On a fresh writer the root is 1, the comparer 2 and the pairs 3; without buckets no
        // third id is drawn.
        var pairsId = hashSize == 0 ? 0 : writer.NextId();
        NrbfMember[] members =
        [
            NrbfMember.Of("Version", NrbfPrimitiveType.Int32),
            new("Comparer", NrbfBinaryType.SystemClass, TypeName: _comparerName),
            NrbfMember.Of("HashSize", NrbfPrimitiveType.Int32),
            new("KeyValuePairs", NrbfBinaryType.SystemClass, TypeName: _pairName + "[]"),
        ];
        // The slice drops KeyValuePairs from the declaration, matching the value skipped below;
        // declaring it without writing a value would shift everything after it.
        writer.WriteClass(rootId, this, _recordedName, hashSize == 0 ? members.AsSpan(0, 3) : members, libraryId: 0);
        writer.WriteInt32(DictionaryVersion<TKey, TValue>.Of(value));
        writer.WriteReference(comparerId);
        writer.WriteInt32(hashSize);
        if (hashSize != 0)
        {
            writer.WriteReference(pairsId);
        }

        writer.WriteClass(comparerId, _comparerLayout, _comparerName, [], libraryId: 0);
        if (hashSize != 0)
        {
            WritePairs(value, writer, pairsId);
        }

        writer.WriteMessageEnd();
    }

    public override Dictionary<TKey, TValue> Read(NrbfGraph graph)
    {
        var root = graph.RequireClass(graph.Root, _bareName);
        var version = (int)NrbfGraph.Primitive(graph.Member(root, "Version"u8), NrbfPrimitiveType.Int32, "Version"u8);
        var hashSizeValue = graph.Member(root, "HashSize"u8);
        var hashSize = (int)NrbfGraph.Primitive(hashSizeValue, NrbfPrimitiveType.Int32, "HashSize"u8);
        if (hashSize < 0)
        {
            throw new NrbfFormatException(hashSizeValue.Offset, $"a HashSize of zero or more, found {hashSize}");
        }

        Dictionary<TKey, TValue> dictionary;
        // A missing member and a null one are treated alike; both are accepted only with a
        // HashSize of 0.
        if (graph.TryGetMember(root, "KeyValuePairs"u8, out var pairsValue) && pairsValue.Kind != NrbfValueKind.Null)
        {
            var pairs = graph.Elements(pairsValue, "KeyValuePairs"u8, out _);
            dictionary = new Dictionary<TKey, TValue>(pairs.Length);
            foreach (var pairValue in pairs)
            {
                var pair = graph.Class(pairValue, _pairBareName);
                var key = _key.Read(graph, graph.Member(pair, "key"u8));
                // TryAdd turns a repeated key into a format error at that pair's offset instead of
                // an ArgumentException.
                if (!dictionary.TryAdd(key, _value.Read(graph, graph.Member(pair, "value"u8))))
                {
                    throw new NrbfFormatException(pairValue.Offset, $"keys that differ, found {key} twice");
                }
            }
        }
        else if (hashSize != 0)
        {
            throw new NrbfFormatException(root.Offset, $"KeyValuePairs for a HashSize of {hashSize}");
        }
        else
        {
            dictionary = [];
        }

        // Restored last, because each added entry advances the counter.
        DictionaryVersion<TKey, TValue>.Of(dictionary) = version;
        return dictionary;
    }

    private static void WritePairs(Dictionary<TKey, TValue> value, NrbfWriter writer, int pairsId)
    {
        writer.WriteArray(pairsId, value.Count, new NrbfMember(string.Empty, NrbfBinaryType.SystemClass, TypeName: _pairName));
        foreach (var (key, item) in value)
        {
            // Pairs sit inline in the array, so their ids are negated: after pairsId 3 the first
            // pair is -4.
            var pairId = -writer.NextId();
            // The Declare calls run before WriteClass emits anything, so a library record they
            // trigger lands ahead of the pair's record, not inside it. From the second pair on,
            // only a back reference to the layout is written.
            writer.WriteClass(pairId, _pairLayout, _pairName, [_key.Declare(writer, "key"), _value.Declare(writer, "value")], libraryId: 0);
            _key.Write(writer, key);
            _value.Write(writer, item);
        }
    }

    /// <summary>The comparer class the runtime records for the key type's default comparer.</summary>
    private static string ComparerClass() =>
        !typeof(TKey).IsEnum ? "GenericEqualityComparer"
        : Enum.GetUnderlyingType(typeof(TKey)) == typeof(int) ? "EnumEqualityComparer"
        : "ObjectEqualityComparer";

    private static byte[] Bare(string genericName) =>
        Encoding.UTF8.GetBytes($"{genericName}[[{_key.BareName}],[{_value.BareName}]]");
}
