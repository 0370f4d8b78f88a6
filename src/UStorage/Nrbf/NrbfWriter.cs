using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace UStorage.Nrbf;

/// <summary>
/// Writes the records of one binary object stream. It keeps the bookkeeping a stream needs, the
/// shared object id counter, the libraries written so far and the class layouts that later objects
/// refer to by id, and leaves the order of records to the caller.
/// </summary>
internal sealed class NrbfWriter
{
    private readonly IBufferWriter<byte> _output;
    private readonly Dictionary<string, int> _libraries = new(StringComparer.Ordinal);
    private readonly Dictionary<object, int> _layouts = [];
    private int _lastId;
    private string? _lastLibraryName;
    private int _lastLibraryId;

    public NrbfWriter(IBufferWriter<byte> output)
    {
        _output = output;
    }

    /// <summary>Hands out object and library ids from one counter, as the runtime's own writer does.</summary>
    public int NextId() => ++_lastId;

    public void WriteHeader(int rootId)
    {
        WriteRecordType(NrbfRecordType.SerializedStreamHeader);
        WriteInt32(rootId);
        WriteInt32(-1);
        WriteInt32(1);
        WriteInt32(0);
    }

    /// <summary>The id of the library named <paramref name="name"/>, writing its record on first use.</summary>
    public int Library(string name)
    {
        // Every element of an array asks for its library again; most ask with the same string.
        if (ReferenceEquals(name, _lastLibraryName))
        {
            return _lastLibraryId;
        }

        if (!_libraries.TryGetValue(name, out var id))
        {
            id = NextId();
            _libraries.Add(name, id);
            WriteRecordType(NrbfRecordType.BinaryLibrary);
            WriteInt32(id);
            WriteString(name);
        }

        _lastLibraryName = name;
        _lastLibraryId = id;
        return id;
    }

    /// <summary>
    /// Starts an object of a class: a full class record the first time a layout is written in this
    /// stream, a record that points back at it afterwards. The member values follow. The same
    /// <paramref name="layoutKey"/> must always come with the same name and members; a
    /// <paramref name="libraryId"/> of 0 stands for the system library.
    /// </summary>
    public void WriteClass(int objectId, object layoutKey, string name, ReadOnlySpan<NrbfMember> members, int libraryId)
    {
        if (_layouts.TryGetValue(layoutKey, out var metadataId))
        {
            WriteRecordType(NrbfRecordType.ClassWithId);
            WriteInt32(objectId);
            WriteInt32(metadataId);
            return;
        }

        _layouts.Add(layoutKey, objectId);
        var isSystem = libraryId == 0;
        WriteRecordType(isSystem ? NrbfRecordType.SystemClassWithMembersAndTypes : NrbfRecordType.ClassWithMembersAndTypes);
        WriteInt32(objectId);
        WriteString(name);
        WriteInt32(members.Length);
        foreach (var member in members)
        {
            WriteString(member.Name);
        }

        foreach (var member in members)
        {
            WriteByte((byte)member.Type);
        }

        foreach (var member in members)
        {
            WriteTypeInfo(member);
        }

        if (!isSystem)
        {
            WriteInt32(libraryId);
        }
    }

    /// <summary>A one-dimensional array record whose elements follow, each as its declaration encodes it.</summary>
    public void WriteArray(int objectId, int length, NrbfMember elementDeclaration)
    {
        WriteRecordType(NrbfRecordType.BinaryArray);
        WriteInt32(objectId);
        WriteByte((byte)NrbfArrayType.Single);
        WriteInt32(1);
        WriteInt32(length);
        WriteByte((byte)elementDeclaration.Type);
        WriteTypeInfo(elementDeclaration);
    }

    /// <summary>An array of primitives; its raw values follow.</summary>
    public void WritePrimitiveArray(int objectId, int length, NrbfPrimitiveType primitive)
    {
        WriteRecordType(NrbfRecordType.ArraySinglePrimitive);
        WriteInt32(objectId);
        WriteInt32(length);
        WriteByte((byte)primitive);
    }

    public void WriteObjectString(int objectId, string value)
    {
        WriteRecordType(NrbfRecordType.BinaryObjectString);
        WriteInt32(objectId);
        WriteString(value);
    }

    public void WriteReference(int objectId)
    {
        WriteRecordType(NrbfRecordType.MemberReference);
        WriteInt32(objectId);
    }

    /// <summary>A boxed primitive in a slot declared as object.</summary>
    public void WritePrimitiveTyped(NrbfPrimitiveType primitive, long bits)
    {
        WriteRecordType(NrbfRecordType.MemberPrimitiveTyped);
        WriteByte((byte)primitive);
        WritePrimitive(primitive, bits);
    }

    /// <summary>Null slots: one record, or one run record for consecutive array elements.</summary>
    public void WriteNulls(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        if (count == 1)
        {
            WriteRecordType(NrbfRecordType.ObjectNull);
        }
        else if (count <= byte.MaxValue)
        {
            WriteRecordType(NrbfRecordType.ObjectNullMultiple256);
            WriteByte((byte)count);
        }
        else
        {
            WriteRecordType(NrbfRecordType.ObjectNullMultiple);
            WriteInt32(count);
        }
    }

    public void WriteMessageEnd() => WriteRecordType(NrbfRecordType.MessageEnd);

    /// <summary>
    /// A raw primitive value given by its bits: integers as their value, floating point numbers as
    /// their IEEE bits, Boolean as 0 or 1, DateTime and TimeSpan as their 64-bit encodings.
    /// </summary>
    public void WritePrimitive(NrbfPrimitiveType primitive, long bits)
    {
        switch (primitive)
        {
            case NrbfPrimitiveType.Boolean:
            case NrbfPrimitiveType.Byte:
            case NrbfPrimitiveType.SByte:
                WriteByte((byte)bits);
                break;
            case NrbfPrimitiveType.Int16:
            case NrbfPrimitiveType.UInt16:
                BinaryPrimitives.WriteInt16LittleEndian(_output.GetSpan(2), (short)bits);
                _output.Advance(2);
                break;
            case NrbfPrimitiveType.Int32:
            case NrbfPrimitiveType.UInt32:
            case NrbfPrimitiveType.Single:
                WriteInt32((int)bits);
                break;
            case NrbfPrimitiveType.Int64:
            case NrbfPrimitiveType.UInt64:
            case NrbfPrimitiveType.Double:
            case NrbfPrimitiveType.TimeSpan:
            case NrbfPrimitiveType.DateTime:
                BinaryPrimitives.WriteInt64LittleEndian(_output.GetSpan(8), bits);
                _output.Advance(8);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(primitive), primitive, "Not a fixed-size primitive.");
        }
    }

    public void WriteInt32(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(_output.GetSpan(4), value);
        _output.Advance(4);
    }

    private void WriteTypeInfo(NrbfMember member)
    {
        switch (member.Type)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                WriteByte((byte)member.Primitive);
                break;
            case NrbfBinaryType.SystemClass:
                WriteString(member.TypeName ?? throw MissingTypeName(member));
                break;
            case NrbfBinaryType.Class:
                WriteString(member.TypeName ?? throw MissingTypeName(member));
                WriteInt32(member.LibraryId);
                break;
            default:
                break;
        }
    }

    private static ArgumentException MissingTypeName(NrbfMember member) =>
        new($"Member '{member.Name}' is declared as a class but names no type.", nameof(member));

    private void WriteRecordType(NrbfRecordType type) => WriteByte((byte)type);

    private void WriteByte(byte value)
    {
        _output.GetSpan(1)[0] = value;
        _output.Advance(1);
    }

    /// <summary>A length-prefixed UTF-8 string: the byte count in 7-bit groups, low group first.</summary>
    private void WriteString(string value)
    {
        var length = Encoding.UTF8.GetByteCount(value);
        var remaining = (uint)length;
        while (remaining >= 0x80)
        {
            WriteByte((byte)(remaining | 0x80));
            remaining >>= 7;
        }

        WriteByte((byte)remaining);
        Encoding.UTF8.GetBytes(value, _output.GetSpan(length));
        _output.Advance(length);
    }
}
