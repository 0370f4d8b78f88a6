/*
 * Holds a catalogue of named malformed streams for the tests that feed the decoder. A test picks a
 * name from the list, and the lookup builds the bytes afresh, says whether to decode them as the
 * collection type or the progress type, and gives the text that the error message must contain.
 * Most streams are assembled with StreamBytes, while a few are valid encodings that are cut,
 * patched or decoded as the wrong type. The helpers write a root that is right up to one point, so
 * that decoding gets past the earlier checks and fails at the intended one.
 */
using uCollection;
using UStorage.Nrbf;

namespace UStorage.Tests.Fixtures;

/// <summary>
/// Streams built to break the reader: each is read as a progress file (or as a collection file
/// where it says so) and must fail with the fragment given, and nothing else.
/// </summary>
internal static class HostileStreams
{
    /// <summary>
    /// Used both as the library of row classes and inside the generic arguments of the root type
    /// names, so the two places always name the same library.
    /// </summary>
    private const string Game = "Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    /// <summary>
    /// The argument is qualified with its library here, yet the messages expected below show type
    /// names without one: expected fragments must use the bare form.
    /// </summary>
    private const string ListName = "System.Collections.Generic.List`1[[uManager.UTarget.UTargetsData, " + Game + "]]";
    /// <summary>
    /// Rows written under this name pass the class check, which lets the size and width cases reach
    /// the later checks they are meant for.
    /// </summary>
    private const string FlagsName = "uManager.UTarget.UTargetsData";

    /// <summary>
    /// Built from the list below at each access, so a name added there becomes a theory case with
    /// no further change here.
    /// </summary>
    public static TheoryData<string> Names => [.. All];

    /// <summary>
    /// Each name needs an arm in the switch below, or the lookup throws
    /// ArgumentOutOfRangeException. An arm whose name is absent here would be run neither by the
    /// theory nor by the fuzz test, since both start from this list.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
    [
        "empty file", "not a stream", "format version 2.0", "huge primitive array", "negative array length",
        "huge member count", "string longer than the file", "string length over 31 bits",
        "null run past the array's end", "huge run of nulls as root", "unknown record type", "object id used twice",
        "dangling reference", "unknown metadata id", "undefined library", "no end record", "root never defined",
        "list that contains itself", "deep nesting", "collection read as progress", "size beyond the items",
        "null row", "row of another enumeration", "row value of another width", "classes without member types",
        "key stored twice", "hash size without pairs", "boolean of 2", "negative hash size", "too many objects", "huge run of null rows",
    ];

    /// <summary>
    /// Each arm breaks one rule. String lengths are stored seven bits per byte, lowest first: FF FF
    /// FF FF 07 gives 28 set bits plus 7 &lt;&lt; 28, which is int.MaxValue, a legal length far
    /// beyond the file; ending in 7F instead sets bits above the 31st, so the length itself is
    /// illegal. Where Raw(1, 'X') appears, the 1 is the length of a one-letter string. The
    /// fragments are matched case-sensitively against the reader's messages, so rewording a message
    /// means changing its arm.
    /// </summary>
    public static (byte[] Bytes, bool AsCollection, string Expected) Case(string name) => name switch
    {
        "empty file" => ([], false, "the stream header"),
        "not a stream" => ("{\"coins\": 3}"u8.ToArray(), false, "the stream header"),
        "format version 2.0" => (new StreamBytes().Raw(0).Int32(1).Int32(-1).Int32(2).Int32(0).End().ToArray(), false, "format version 1.0"),
        "huge primitive array" => (new StreamBytes().Header().Record(NrbfRecordType.ArraySinglePrimitive).Int32(1).Int32(int.MaxValue).Raw((byte)NrbfPrimitiveType.Int32).Int32(7).End().ToArray(), false, "array elements"),
        "negative array length" => (new StreamBytes().Header().Record(NrbfRecordType.ArraySingleObject).Int32(1).Int32(-5).End().ToArray(), false, "an array length of zero or more"),
        "huge member count" => (new StreamBytes().Header().Record(NrbfRecordType.SystemClassWithMembersAndTypes).Int32(1).Raw(1, (byte)'X').Int32(0x7FFFFFFF).End().ToArray(), false, "member names"),
        "string longer than the file" => (new StreamBytes().Header().Record(NrbfRecordType.BinaryObjectString).Int32(1).Raw(0xFF, 0xFF, 0xFF, 0xFF, 0x07, 0x41).End().ToArray(), false, "a string value"),
        "string length over 31 bits" => (new StreamBytes().Header().Record(NrbfRecordType.BinaryObjectString).Int32(1).Raw(0xFF, 0xFF, 0xFF, 0xFF, 0x7F).End().ToArray(), false, "fits in 31 bits"),
        "null run past the array's end" => (new StreamBytes().Header().Record(NrbfRecordType.ArraySingleObject).Int32(1).Int32(2).Record(NrbfRecordType.ObjectNullMultiple256).Raw(5).End().ToArray(), false, "ends within the array"),
        "huge run of nulls as root" => (new StreamBytes().Header().Record(NrbfRecordType.ArraySingleObject).Int32(1).Int32(int.MaxValue).Record(NrbfRecordType.ObjectNullMultiple).Int32(int.MaxValue).End().ToArray(), false, "an object of System.Collections.Generic.List`1"),
        "unknown record type" => (new StreamBytes().Header().Raw(0x2A).End().ToArray(), false, "unknown record type 42"),
        "object id used twice" => (new StreamBytes().Header().Record(NrbfRecordType.BinaryObjectString).Int32(1).Raw(1, (byte)'a').Record(NrbfRecordType.BinaryObjectString).Int32(1).Raw(1, (byte)'b').End().ToArray(), false, "found 1 again"),
        "dangling reference" => (ProgressRoot(s => s.Writer.WriteReference(99), size: 0).End().ToArray(), false, "found id 99"),
        "unknown metadata id" => (new StreamBytes().Header().Record(NrbfRecordType.ClassWithId).Int32(1).Int32(42).End().ToArray(), false, "a metadata id of a class defined earlier, found 42"),
        "undefined library" => (new StreamBytes().Header().Record(NrbfRecordType.ClassWithMembersAndTypes).Int32(1).Raw(1, (byte)'X').Int32(0).Int32(7).End().ToArray(), false, "library defined earlier, found 7"),
        "no end record" => (StorageFormat.Encode(SaveSamples.Progress("spare capacity"))[..^1], false, "a record"),
        "root never defined" => (new StreamBytes().Header(rootId: 5).Record(NrbfRecordType.BinaryObjectString).Int32(1).Raw(1, (byte)'a').End().ToArray(), false, "a root object id that the stream defines, found 5"),
        "list that contains itself" => (ProgressRoot(s => s.Writer.WriteReference(1), size: 0).End().ToArray(), false, "a one-dimensional array for _items"),
        "deep nesting" => (DeepNesting(200), false, "nested at most 64 deep"),
        "collection read as progress" => (StorageFormat.Encode(SaveSamples.Collection("coins")), false, "an object of System.Collections.Generic.List`1[[uManager.UTarget.UTargetsData]], found an object of System.Collections.Generic.Dictionary`2"),
        "size beyond the items" => (ProgressRoot(s => Rows(s, 2, FlagsName, NrbfPrimitiveType.Int32), size: 3).End().ToArray(), false, "a _size from 0 to the 2 items, found 3"),
        "null row" => (ProgressRoot(s => NullRows(s), size: 1).End().ToArray(), false, "found null"),
        "row of another enumeration" => (ProgressRoot(s => Rows(s, 1, "uCollection.UCollectionEnum", NrbfPrimitiveType.Int32), size: 1).End().ToArray(), false, "an object of uManager.UTarget.UTargetsData, found an object of uCollection.UCollectionEnum"),
        "row value of another width" => (ProgressRoot(s => Rows(s, 1, FlagsName, NrbfPrimitiveType.Int64), size: 1).End().ToArray(), false, "Int32 for uManager.UTarget.UTargetsData, found a Int64"),
        "classes without member types" => (new StreamBytes().Header().Record(NrbfRecordType.SystemClassWithMembers).Int32(1).Raw(1, (byte)'X').Int32(0).End().ToArray(), false, "declares its member types"),
        "key stored twice" => (DuplicateKey(), true, "keys that differ, found Coin twice"),
        "hash size without pairs" => (CollectionRoot(hashSize: 3), true, "KeyValuePairs for a HashSize of 3"),
        "negative hash size" => (CollectionRoot(hashSize: -1), true, "a HashSize of zero or more"),
        "boolean of 2" => (new StreamBytes().Header().Record(NrbfRecordType.ArraySinglePrimitive).Int32(1).Int32(1).Raw((byte)NrbfPrimitiveType.Boolean, 2).End().ToArray(), false, "a Boolean of 0 or 1, found 2"),
        "huge run of null rows" => (ProgressRoot(s => HugeNullRun(s), size: int.MaxValue).End().ToArray(), false, "found null"),
        "too many objects" => (ManyStrings(NrbfLimits.MaxObjects + 1), false, $"at most {NrbfLimits.MaxObjects} objects"),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    /// <summary>A progress root (id 1) whose "_items" value <paramref name="writeItems"/> writes.</summary>
    private static StreamBytes ProgressRoot(Action<StreamBytes> writeItems, int size)
    {
        // The root is the first object to take an id from the writer, which has to agree with the
        // root id of 1 that the header defaults to. The self-containing list relies on this too,
        // as it refers back to id 1.
        var stream = new StreamBytes().Header();
        // This writes the class description alone; the member values have to follow in the order
        // declared, which is _items, _size, _version.
        stream.Writer.WriteClass(
            stream.Writer.NextId(),
            "list",
            ListName,
            [new("_items", NrbfBinaryType.Object), NrbfMember.Of("_size", NrbfPrimitiveType.Int32), NrbfMember.Of("_version", NrbfPrimitiveType.Int32)],
            libraryId: 0);
        // The callback must write exactly one value, be it a reference or an inline array.
        // Anything more or less would shift the two integers after it, and the stream would fail
        // for another reason than the one under test.
        writeItems(stream);
        // The size is independent of the items written: two rows with a size of 3 give the "_size
        // from 0 to the 2 items, found 3" case. The final zero is _version.
        return stream.Int32(size).Int32(0);
    }

    /// <summary>An inline array of <paramref name="count"/> enumeration objects of the class given.</summary>
    private static void Rows(StreamBytes stream, int count, string className, NrbfPrimitiveType width)
    {
        // The library is obtained before the array is written, because both the array's element
        // type and the row classes refer to it by id.
        var library = stream.Writer.Library(Game);
        // The element member has an empty name because array elements are unnamed; only its type
        // and library matter.
        stream.Writer.WriteArray(stream.Writer.NextId(), count, new NrbfMember(string.Empty, NrbfBinaryType.Class, TypeName: className, LibraryId: library));
        for (var i = 0; i < count; i++)
        {
            // The id is negated, as the runtime's formatter does for value types written inline.
            // Class name and value width are parameters so that a case can get either one wrong
            // while the rest of the row stays valid.
            stream.Writer.WriteClass(-stream.Writer.NextId(), className, className, [NrbfMember.Of("value__", width)], library);
            // The single member's value comes straight after its class record and must have the
            // declared width: an Int64 row takes eight bytes where an Int32 row takes four.
            stream.Writer.WritePrimitive(width, 1);
        }
    }

    private static void HugeNullRun(StreamBytes stream)
    {
        // The array claims int.MaxValue elements and one run of nulls fills them all, so a few
        // bytes describe over two billion rows. The caller passes the same number as _size, which
        // keeps the size check from failing first and leaves the null row as the error.
        stream.Record(NrbfRecordType.ArraySingleObject).Int32(stream.Writer.NextId()).Int32(int.MaxValue);
        stream.Writer.WriteNulls(int.MaxValue);
    }

    private static void NullRows(StreamBytes stream)
    {
        // 300 is more than the 255 that a run with a one-byte count can hold, so the nulls need
        // the wider form. The caller's _size of 1 makes the first null a row that has to be read.
        stream.Writer.WriteArray(stream.Writer.NextId(), 300, new NrbfMember(string.Empty, NrbfBinaryType.Object));
        stream.Writer.WriteNulls(300);
    }

    /// <summary>Objects each holding the next in an object member, <paramref name="depth"/> deep.</summary>
    private static byte[] DeepNesting(int depth)
    {
        // Called with 200, well past the 64 levels named in the expected message.
        var stream = new StreamBytes().Header();
        for (var i = 0; i < depth; i++)
        {
            // Each object's only member value is the next object's record, so none of them is
            // complete until the innermost one is.
            stream.Writer.WriteClass(stream.Writer.NextId(), "link", "Link", [new("next", NrbfBinaryType.Object)], libraryId: 0);
        }

        // Gives the innermost link its value, which completes the whole chain; the stream is then
        // well formed and its depth is the only thing to reject.
        stream.Writer.WriteNulls(1);
        return stream.End().ToArray();
    }

    private static byte[] ManyStrings(int count)
    {
        // The ids run from 1 to the count without repeats, so the duplicate id check stays quiet.
        // The caller asks for one more than NrbfLimits.MaxObjects, which makes the last string the
        // one over the limit.
        var stream = new StreamBytes().Header();
        for (var id = 1; id <= count; id++)
        {
            stream.Writer.WriteObjectString(id, string.Empty);
        }

        return stream.End().ToArray();
    }

    /// <summary>A collection file whose second pair, (Star, 2), is patched to hold the key Coin.</summary>
    private static byte[] DuplicateKey()
    {
        // The writer cannot produce a repeated key from a dictionary, so a valid file with two
        // different keys is encoded first and then altered.
        var encoded = StorageFormat.Encode(new Dictionary<UCollectionEnum, int> { [UCollectionEnum.Coin] = 1, [UCollectionEnum.Star] = 2 });
        // The pattern is key 1 followed by value 2, both little-endian Int32, which is the Star
        // pair. Setting its first byte to 0 turns the key into Coin and leaves the file's length
        // and record layout unchanged. If the layout changed and the pattern were not found, the
        // index of -1 would throw here instead of yielding an unpatched file.
        encoded[encoded.AsSpan().LastIndexOf(new byte[] { 1, 0, 0, 0, 2, 0, 0, 0 })] = 0;
        return encoded;
    }

    private static byte[] CollectionRoot(int hashSize)
    {
        var stream = new StreamBytes().Header();
        // KeyValuePairs is left out of the members on purpose. A HashSize of 3 then fails because
        // the pairs are missing, while -1 fails as out of range.
        stream.Writer.WriteClass(
            stream.Writer.NextId(),
            "dictionary",
            "System.Collections.Generic.Dictionary`2[[uCollection.UCollectionEnum, " + Game + "],[System.Int32, mscorlib]]",
            [NrbfMember.Of("Version", NrbfPrimitiveType.Int32), new("Comparer", NrbfBinaryType.Object), NrbfMember.Of("HashSize", NrbfPrimitiveType.Int32)],
            libraryId: 0);
        // Values follow the declared order: Version 0, a null Comparer, then the HashSize under
        // test.
        stream.Int32(0);
        stream.Writer.WriteNulls(1);
        return stream.Int32(hashSize).End().ToArray();
    }
}
