/*
 * Decoding is one forward pass: Decode fills the given document through ReadStream, which reads
 * the header, then top-level records until the end record. ReadObject picks a reader by record
 * type, and class members and array elements go through ReadSlot, which calls ReadObject again for
 * an object written in place. Object rows point by index to ranges of Values and to Layouts, and
 * layouts to ranges of Members. Library and metadata ids must be defined before use, but object
 * references may point forward, so they are checked at the end. The document must come in empty,
 * since ids left from another stream would count as duplicates.
 */
using System.Diagnostics.CodeAnalysis;

namespace UStorage.Nrbf;

/// <summary>
/// Decodes one binary object stream into an <see cref="NrbfDocument"/>, from the header record to
/// the end record; bytes after the end record are left alone. It creates no object of any type
/// the stream names: classes become rows of names and values, and the caller decides what they
/// mean. Every count is checked against the bytes left before anything is reserved (a run of
/// nulls takes one slot, however many elements it stands for), the slots and objects of one
/// stream and its nesting are bounded, and every fault raises <see cref="NrbfFormatException"/>.
/// </summary>
internal ref struct NrbfDecoder
{
    /// <summary>
    /// A slot is one member value, one array element or one run of nulls; Reserve enforces the
    /// limit.
    /// </summary>
    private static readonly string _tooManyValues = $"at most {NrbfLimits.MaxValues} member and element slots in one stream";
    private static readonly string _tooManyObjects = $"at most {NrbfLimits.MaxObjects} objects in one stream";
    private static readonly string _tooDeep = $"objects nested at most {NrbfLimits.MaxDepth} deep";

    private readonly NrbfDocument _document;
    /// <summary>
    /// Must not be readonly: the reader is a struct that advances its own position, and calls
    /// through a readonly field would move a copy and leave this one where it was.
    /// </summary>
    private NrbfByteReader _reader;

    private NrbfDecoder(ReadOnlySpan<byte> data, NrbfDocument document)
    {
        _reader = new NrbfByteReader(data);
        _document = document;
    }

    public static void Decode(ReadOnlySpan<byte> data, NrbfDocument document)
    {
        var decoder = new NrbfDecoder(data, document);
        decoder.ReadStream();
    }

    /// <summary>
    /// Leaves the loop only on the end record or by an exception. A stream that stops without an
    /// end record fails in ReadByte, because no byte is left.
    /// </summary>
    private void ReadStream()
    {
        ReadHeader();
        while (true)
        {
            // Taken before the type byte is read, so that errors and object rows carry the offset
            // of the record itself.
            var start = _reader.Position;
            var type = (NrbfRecordType)_reader.ReadByte("a record");
            switch (type)
            {
                case NrbfRecordType.MessageEnd:
                    // Only now is the set of object ids complete, so only now can a forward
                    // reference be told from a dangling one.
                    CheckReferences();
                    return;
                case NrbfRecordType.BinaryLibrary:
                    ReadLibrary(start);
                    break;
                default:
                    // Nulls and references are refused at this level because they only have
                    // meaning as the value of a member or element.
                    if (!DefinesObject(type))
                    {
                        throw new NrbfFormatException(start, $"a record that defines an object, a library or the end, found {Describe(type)}");
                    }

                    // The returned id is not needed here; the object is found later through
                    // ObjectIndexById.
                    ReadObject(type, start, depth: 0);
                    break;
            }
        }
    }

    private void ReadHeader()
    {
        if ((NrbfRecordType)_reader.ReadByte("the stream header") != NrbfRecordType.SerializedStreamHeader)
        {
            throw new NrbfFormatException(0, "the stream header record");
        }

        // Only stored here; the root object comes later in the stream, so CheckReferences looks it
        // up at the end.
        _document.RootId = _reader.ReadInt32("the root object id");
        _reader.ReadInt32("the header id");
        // This is 9 in every stream that gets here: one type byte and two 32-bit ids come before
        // the version.
        var versionOffset = _reader.Position;
        var major = _reader.ReadInt32("the major version");
        var minor = _reader.ReadInt32("the minor version");
        if (major != 1 || minor != 0)
        {
            throw new NrbfFormatException(versionOffset, $"format version 1.0, found {major}.{minor}");
        }
    }

    /// <summary>
    /// Keeps the id alone, for ReadLibraryReference to look up. The name is read to check it and to
    /// move past it. Called for top-level records and for library records that sit in front of a
    /// value.
    /// </summary>
    private void ReadLibrary(int start)
    {
        var id = _reader.ReadInt32("a library id");
        _reader.ReadString("a library name");
        if (!_document.LibraryIds.Add(id))
        {
            throw new NrbfFormatException(start, $"a library id not used before, found {id} again");
        }
    }

    /// <summary>Reads a record that defines an object and returns the object's id.</summary>
    private int ReadObject(NrbfRecordType type, int start, int depth)
    {
        // Top-level objects have depth 0 and each object written inside another adds one. This
        // bounds the recursion between ReadObject and ReadSlot, which a hostile or damaged stream
        // could otherwise drive into a stack overflow, and that cannot be caught.
        if (depth > NrbfLimits.MaxDepth)
        {
            throw new NrbfFormatException(start, _tooDeep);
        }

        // The id directly follows the type byte in each record kind handled below, so it is read
        // once for all of them.
        var id = _reader.ReadInt32("an object id");
        switch (type)
        {
            // This record has no layout of its own; it names an earlier object of the same class
            // and borrows that one's. The arguments are evaluated first, so the metadata id or
            // layout is consumed before any member value.
            case NrbfRecordType.ClassWithId:
                ReadClassValues(id, start, LayoutOf(_reader.ReadInt32("a metadata id")), depth);
                break;
            case NrbfRecordType.SystemClassWithMembersAndTypes:
                ReadClassValues(id, start, ReadLayout(hasLibrary: false), depth);
                break;
            case NrbfRecordType.ClassWithMembersAndTypes:
                ReadClassValues(id, start, ReadLayout(hasLibrary: true), depth);
                break;
            case NrbfRecordType.BinaryObjectString:
                var text = _reader.ReadString("a string value");
                // A string has no layout, hence -1, and takes no value slots; its row holds where
                // the text lies.
                AddObject(new NrbfObject(NrbfObjectKind.String, start, id, -1, 0, 0, 0, 0, text));
                break;
            case NrbfRecordType.BinaryArray:
                ReadBinaryArray(id, start, depth);
                break;
            case NrbfRecordType.ArraySinglePrimitive:
                // The length comes before the element type in the stream, so these two reads must
                // stay in this order.
                var length = _reader.ReadCount("an array length");
                var primitive = ReadPrimitiveType();
                ReadElements(id, start, length, 1, NrbfBinaryType.Primitive, primitive, depth);
                break;
            case NrbfRecordType.ArraySingleObject:
                ReadElements(id, start, _reader.ReadCount("an array length"), 1, NrbfBinaryType.Object, NrbfPrimitiveType.None, depth);
                break;
            case NrbfRecordType.ArraySingleString:
                ReadElements(id, start, _reader.ReadCount("an array length"), 1, NrbfBinaryType.String, NrbfPrimitiveType.None, depth);
                break;
            // Reached by the two class records without member types. DefinesObject lets them
            // through, but their values cannot be read without knowing how each one is encoded.
            default:
                throw new NrbfFormatException(start, $"a class record that declares its member types, found {Describe(type)}");
        }

        return id;
    }

    /// <summary>
    /// The metadata id is the object id of any class object already added, including one that
    /// borrowed its own layout. Since ReadClassValues adds an object before reading its members, a
    /// linked-list node can serve as metadata for the next node nested inside it.
    /// </summary>
    private int LayoutOf(int metadataId)
    {
        if (_document.ObjectIndexById.TryGet(metadataId, out var index) &&
            _document.Objects[index] is { Kind: NrbfObjectKind.Class } metadata)
        {
            return metadata.Layout;
        }

        // The id has just been read, so it starts four bytes back.
        return ThrowUnknownMetadata(_reader.Position - 4, metadataId);
    }

    /// <summary>
    /// Names, type bytes and extra type information come as three separate runs, each in member
    /// order, which is why there are three loops. Returns the index of the new layout.
    /// </summary>
    private int ReadLayout(bool hasLibrary)
    {
        var name = _reader.ReadString("a class name");
        var count = _reader.ReadCount("a member count");
        // Each name takes at least its one length byte, so a count above the bytes left cannot be
        // true and is refused before rows are reserved.
        _reader.Need(count, "member names");
        var members = _document.Members;
        var first = members.Reserve(count);
        for (var i = 0; i < count; i++)
        {
            // Only the name is final here; the next two loops set the type and the primitive type.
            members[first + i] = new NrbfMemberLayout(_reader.ReadString("a member name"), NrbfBinaryType.Object, NrbfPrimitiveType.None);
        }

        for (var i = 0; i < count; i++)
        {
            var type = (NrbfBinaryType)_reader.ReadByte("a member type");
            // The enum is backed by a byte and its values run from 0 to 7 without gaps, so an
            // upper bound is the whole check.
            if (type > NrbfBinaryType.PrimitiveArray)
            {
                throw new NrbfFormatException(_reader.Position - 1, $"a member type from 0 to 7, found {(byte)type}");
            }

            members[first + i] = members[first + i] with { Type = type };
        }

        for (var i = 0; i < count; i++)
        {
            ref var member = ref members[first + i];
            member = member with { Primitive = ReadTypeInfo(member.Type) };
        }

        if (hasLibrary)
        {
            ReadLibraryReference();
        }

        // Keeps LayoutMatches in step with Layouts: NrbfGraph.RequireClass indexes both by the
        // same layout number.
        _document.LayoutMatches.Add(null);
        return _document.Layouts.Add(new NrbfClassLayout(name, first, count));
    }

    /// <summary>The extra type information a declaration carries; returns the primitive type where there is one.</summary>
    private NrbfPrimitiveType ReadTypeInfo(NrbfBinaryType type)
    {
        // Class names are read only to move past them, as nothing later compares them with the
        // object found. The kinds in the default case carry no extra bytes.
        switch (type)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                return ReadPrimitiveType();
            case NrbfBinaryType.SystemClass:
                _reader.ReadString("a system class name");
                return NrbfPrimitiveType.None;
            case NrbfBinaryType.Class:
                _reader.ReadString("a class name");
                ReadLibraryReference();
                return NrbfPrimitiveType.None;
            default:
                return NrbfPrimitiveType.None;
        }
    }

    /// <summary>
    /// The library record has to come before the class that names it, so a missing id is an error
    /// at once, unlike a missing object id.
    /// </summary>
    private void ReadLibraryReference()
    {
        var id = _reader.ReadInt32("a library id");
        if (!_document.LibraryIds.Contains(id))
        {
            throw new NrbfFormatException(_reader.Position - 4, $"the id of a library defined earlier, found {id}");
        }
    }

    private void ReadClassValues(int id, int start, int layoutIndex, int depth)
    {
        var layout = _document.Layouts[layoutIndex];
        // Null runs are not accepted in a class, so each member takes at least one byte.
        _reader.Need(layout.MemberCount, "member values");
        // The whole block is reserved before any member is read, so member i stays at first + i.
        // With two members at slots 0 and 1, a nested object with three members gets slots 2 to 4.
        var first = Reserve(layout.MemberCount);
        // Added before its members are read, so that nested records can already use this id as
        // metadata.
        AddObject(new NrbfObject(NrbfObjectKind.Class, start, id, layoutIndex, first, layout.MemberCount, 0, 0, default));
        for (var i = 0; i < layout.MemberCount; i++)
        {
            var member = _document.Members[layout.FirstMember + i];
            // Read into a local before the slot is indexed: nested objects can make Values grow
            // during this call, and a slot located beforehand might no longer belong to the table.
            var value = ReadSlot(member.Type, member.Primitive, depth, inArray: false);
            _document.Values[first + i] = value;
        }
    }

    private void ReadBinaryArray(int id, int start, int depth)
    {
        var arrayType = (NrbfArrayType)_reader.ReadByte("an array kind");
        if (arrayType > NrbfArrayType.RectangularOffset)
        {
            throw new NrbfFormatException(_reader.Position - 1, $"an array kind from 0 to 5, found {(byte)arrayType}");
        }

        var rank = _reader.ReadInt32("an array rank");
        if (rank < 1 || rank > 32)
        {
            throw new NrbfFormatException(_reader.Position - 4, $"an array rank from 1 to 32, found {rank}");
        }

        // A long holds the product of two non-negative ints, so the check below sees the true
        // value: 65536 by 65536 gives 4294967296 and is refused, where an int would wrap to 0. A
        // length of zero makes the array empty.
        long count = 1;
        for (var i = 0; i < rank; i++)
        {
            count *= _reader.ReadCount("an array length");
            if (count > int.MaxValue)
            {
                throw _reader.Error($"an array of at most {int.MaxValue} elements");
            }
        }

        // Lower bounds are read to reach the element type and are not recorded.
        if (arrayType is NrbfArrayType.SingleOffset or NrbfArrayType.JaggedOffset or NrbfArrayType.RectangularOffset)
        {
            for (var i = 0; i < rank; i++)
            {
                _reader.ReadInt32("an array lower bound");
            }
        }

        var elementType = (NrbfBinaryType)_reader.ReadByte("an element type");
        if (elementType > NrbfBinaryType.PrimitiveArray)
        {
            throw new NrbfFormatException(_reader.Position - 1, $"an element type from 0 to 7, found {(byte)elementType}");
        }

        var primitive = ReadTypeInfo(elementType);
        // Only the rank and the total are kept, not each dimension's length: a 2 by 3 array is
        // stored with rank 2 and length 6.
        ReadElements(id, start, (int)count, rank, elementType, primitive, depth);
    }

    /// <summary>
    /// Reads an array's elements into slots. A run of nulls takes one slot, so the slots reserved
    /// never exceed the bytes left, however long the array claims to be.
    /// </summary>
    private void ReadElements(int id, int start, int count, int rank, NrbfBinaryType type, NrbfPrimitiveType primitive, int depth)
    {
        int slots;
        if (type == NrbfBinaryType.Primitive)
        {
            // Multiplied as a long and capped: 600,000,000 Int64 elements need 4,800,000,000
            // bytes, which becomes int.MaxValue. That is still more than can be left in a buffer,
            // so the check fails as it should.
            _reader.Need((int)Math.Min(int.MaxValue, (long)count * MinimumSize(primitive)), "array elements");
            slots = count;
        }
        else
        {
            // Each slot here consumes at least its record byte, so the bytes left are an upper
            // limit. An array of 1000 nulls written as one run, with 6 bytes left, reserves 6
            // slots and uses 1.
            slots = Math.Min(count, _reader.Remaining);
        }

        var first = Reserve(slots);
        var values = _document.Values;
        var used = 0;
        // Two counters run here: elements counts array positions, used counts slots. For five
        // elements given as two references and a run of three nulls, they end at 5 and 3.
        for (var elements = 0; elements < count; used++)
        {
            var value = ReadSlot(type, primitive, depth, inArray: true);
            var run = value.Kind == NrbfValueKind.Null ? (int)value.Bits : 1;
            // NullRun guarantees a run of at least 1, so the loop always advances. Comparing with
            // what is left avoids adding a huge run to elements and overflowing.
            if (run > count - elements)
            {
                throw new NrbfFormatException(value.Offset, $"a run of nulls that ends within the array ({count - elements} elements left, run of {run})");
            }

            values[first + used] = value;
            elements += run;
        }

        // Added after the elements because the number of used slots is known only now. Objects
        // nested in the array therefore have lower row numbers than the array itself.
        AddObject(new NrbfObject(NrbfObjectKind.Array, start, id, -1, first, used, rank, count, default));
    }

    /// <summary>
    /// One member value or array element as its declaration encodes it: raw bytes for a primitive,
    /// otherwise a record. A null's bits are how many consecutive elements it stands for.
    /// </summary>
    private NrbfValue ReadSlot(NrbfBinaryType type, NrbfPrimitiveType primitive, int depth, bool inArray)
    {
        // A declared primitive has no record byte in front. For other declarations the record byte
        // found decides what is read, not the declared type.
        if (type == NrbfBinaryType.Primitive)
        {
            return ReadPrimitive(primitive);
        }

        // Loops only past library records, which may precede a value but are not one.
        while (true)
        {
            var start = _reader.Position;
            var record = (NrbfRecordType)_reader.ReadByte("a value record");
            switch (record)
            {
                case NrbfRecordType.BinaryLibrary:
                    ReadLibrary(start);
                    continue;
                case NrbfRecordType.ObjectNull:
                    return NullRun(start, 1);
                // A run fills several elements with one record, which a class member cannot hold;
                // there the guard fails and the record ends up in the default case as unexpected.
                case NrbfRecordType.ObjectNullMultiple256 when inArray:
                    return NullRun(start, _reader.ReadByte("a null count"));
                case NrbfRecordType.ObjectNullMultiple when inArray:
                    return NullRun(start, _reader.ReadInt32("a null count"));
                case NrbfRecordType.MemberReference:
                    return new NrbfValue(start, NrbfValueKind.Reference, NrbfPrimitiveType.None, _reader.ReadInt32("a referenced object id"));
                // The type travels with the value here, as for a number stored in a member
                // declared as Object.
                case NrbfRecordType.MemberPrimitiveTyped:
                    return ReadPrimitive(ReadPrimitiveType());
                default:
                    if (!DefinesObject(record))
                    {
                        ThrowUnexpected(start, "a value record", record);
                    }

                    // The object gets its own row, and the slot keeps only its id, just as for a
                    // reference record, so users of the slot need not tell the two apart.
                    var id = ReadObject(record, start, depth + 1);
                    return new NrbfValue(start, NrbfValueKind.Reference, NrbfPrimitiveType.None, id);
            }
        }
    }

    private static NrbfValue NullRun(int start, int run)
    {
        if (run < 1)
        {
            throw new NrbfFormatException(start, $"a run of at least one null, found {run}");
        }

        return new NrbfValue(start, NrbfValueKind.Null, NrbfPrimitiveType.None, run);
    }

    private NrbfValue ReadPrimitive(NrbfPrimitiveType primitive)
    {
        var start = _reader.Position;
        if (primitive == NrbfPrimitiveType.Int32)
        {
            // Nearly every raw value in a save file: enumeration values, sizes, counters.
            return new NrbfValue(start, NrbfValueKind.Primitive, primitive, _reader.ReadInt32("an Int32"));
        }

        // Signed values are sign-extended and unsigned ones zero-extended: bytes FF FF give -1 as
        // Int16 and 65535 as UInt16. Floating-point values keep their raw bit pattern, so a Single
        // of 1.0 is stored as 0x3F800000. A UInt64 above long.MaxValue shows up as negative until
        // it is cast back.
        long bits = primitive switch
        {
            NrbfPrimitiveType.Boolean => ReadBoolean(),
            NrbfPrimitiveType.Byte => _reader.ReadByte("a Byte"),
            NrbfPrimitiveType.SByte => (sbyte)_reader.ReadByte("an SByte"),
            NrbfPrimitiveType.Char => _reader.ReadChar("a Char"),
            NrbfPrimitiveType.Decimal => ReadDecimal(),
            NrbfPrimitiveType.Int16 => _reader.ReadInt16("an Int16"),
            NrbfPrimitiveType.UInt16 => (ushort)_reader.ReadInt16("a UInt16"),
            NrbfPrimitiveType.UInt32 => (uint)_reader.ReadInt32("a UInt32"),
            NrbfPrimitiveType.Single => (uint)_reader.ReadInt32("a Single"),
            NrbfPrimitiveType.Int64 or NrbfPrimitiveType.UInt64 or NrbfPrimitiveType.Double
                or NrbfPrimitiveType.TimeSpan or NrbfPrimitiveType.DateTime => _reader.ReadInt64("a 64-bit value"),
            _ => ThrowNotPrimitive(start, primitive),
        };
        return new NrbfValue(start, NrbfValueKind.Primitive, primitive, bits);
    }

    private long ReadBoolean()
    {
        var value = _reader.ReadByte("a Boolean");
        return value <= 1 ? value : throw new NrbfFormatException(_reader.Position - 1, $"a Boolean of 0 or 1, found {value}");
    }

    /// <summary>A decimal travels as text; its bits here are where that text lies.</summary>
    private long ReadDecimal()
    {
        var text = _reader.ReadDecimalText("a Decimal");
        // The offset goes in the upper 32 bits and the length in the lower: text at offset 100
        // with length 4 gives 429496729604. Shifting right by 32 and casting to int take them
        // apart again.
        return ((long)text.Offset << 32) | (uint)text.Length;
    }

    private NrbfPrimitiveType ReadPrimitiveType()
    {
        var primitive = (NrbfPrimitiveType)_reader.ReadByte("a primitive type");
        // Nulls and strings have records of their own and no raw encoding. String is also the
        // highest value the comparison lets by, so larger bytes are refused too.
        if (primitive is NrbfPrimitiveType.None or NrbfPrimitiveType.Null or NrbfPrimitiveType.String or (NrbfPrimitiveType)4 ||
            primitive > NrbfPrimitiveType.String)
        {
            throw new NrbfFormatException(_reader.Position - 1, $"a primitive type, found {(byte)primitive}");
        }

        return primitive;
    }

    /// <summary>
    /// A lower bound used before slots are reserved. Char and Decimal vary in length, so they count
    /// as 1; too low a figure is caught by the reads themselves, while too high a one would refuse
    /// valid arrays.
    /// </summary>
    private static int MinimumSize(NrbfPrimitiveType primitive) => primitive switch
    {
        NrbfPrimitiveType.Int16 or NrbfPrimitiveType.UInt16 => 2,
        NrbfPrimitiveType.Int32 or NrbfPrimitiveType.UInt32 or NrbfPrimitiveType.Single => 4,
        NrbfPrimitiveType.Int64 or NrbfPrimitiveType.UInt64 or NrbfPrimitiveType.Double
            or NrbfPrimitiveType.TimeSpan or NrbfPrimitiveType.DateTime => 8,
        _ => 1,
    };

    private readonly int Reserve(int count)
    {
        // Subtracting from the limit cannot overflow, whereas adding a count near int.MaxValue to
        // the slots in use could.
        if (count > NrbfLimits.MaxValues - _document.Values.Count)
        {
            throw _reader.Error(_tooManyValues);
        }

        return _document.Values.Reserve(count);
    }

    private readonly void AddObject(NrbfObject entry)
    {
        if (_document.Objects.Count >= NrbfLimits.MaxObjects)
        {
            throw new NrbfFormatException(entry.Offset, _tooManyObjects);
        }

        // The id is mapped to the current count, which is the index the row gets from the Add
        // below, so nothing may be added to Objects between the two.
        if (!_document.ObjectIndexById.TryAdd(entry.Id, _document.Objects.Count))
        {
            ThrowIdUsedTwice(entry);
        }

        _document.Objects.Add(entry);
    }

    /// <summary>
    /// Once this passes, NrbfGraph can look up the root and any reference without checking that the
    /// id exists.
    /// </summary>
    private readonly void CheckReferences()
    {
        if (!_document.ObjectIndexById.TryGet(_document.RootId, out _))
        {
            // Offset 1 is where the root id lies, right after the header's type byte.
            throw new NrbfFormatException(1, $"a root object id that the stream defines, found {_document.RootId}");
        }

        foreach (var value in _document.Values.AsSpan())
        {
            if (value.Kind == NrbfValueKind.Reference && !_document.ObjectIndexById.TryGet((int)value.Bits, out _))
            {
                throw new NrbfFormatException(value.Offset, $"a reference to an object the stream defines, found id {value.Bits}");
            }
        }
    }

    [DoesNotReturn]
    private static void ThrowUnexpected(int offset, string expected, NrbfRecordType found) =>
        throw new NrbfFormatException(offset, $"{expected}, found {Describe(found)}");

    /// <summary>
    /// Declared to return a long, and ThrowUnknownMetadata an int, only so that the calls can stand
    /// where a value is expected.
    /// </summary>
    [DoesNotReturn]
    private static long ThrowNotPrimitive(int offset, NrbfPrimitiveType found) =>
        throw new NrbfFormatException(offset, $"a primitive type, found {(byte)found}");

    [DoesNotReturn]
    private static int ThrowUnknownMetadata(int offset, int metadataId) =>
        throw new NrbfFormatException(offset, $"a metadata id of a class defined earlier, found {metadataId}");

    [DoesNotReturn]
    private static void ThrowIdUsedTwice(NrbfObject entry) =>
        throw new NrbfFormatException(entry.Offset, $"an object id not used before, found {entry.Id} again");

    /// <summary>
    /// Must cover every kind ReadObject handles, because both callers test it first. It also
    /// includes the two class records without member types, which ReadObject then refuses with a
    /// more exact message.
    /// </summary>
    private static bool DefinesObject(NrbfRecordType type) => type is NrbfRecordType.ClassWithId
        or NrbfRecordType.SystemClassWithMembers or NrbfRecordType.ClassWithMembers
        or NrbfRecordType.SystemClassWithMembersAndTypes or NrbfRecordType.ClassWithMembersAndTypes
        or NrbfRecordType.BinaryObjectString or NrbfRecordType.BinaryArray
        or NrbfRecordType.ArraySinglePrimitive or NrbfRecordType.ArraySingleObject or NrbfRecordType.ArraySingleString;

    private static string Describe(NrbfRecordType type) =>
        Enum.IsDefined(type) ? $"{type} ({(byte)type})" : $"unknown record type {(byte)type}";
}
