/*
 * Stores each enumeration value as a small inline object holding its underlying number.
 * Declarations and writes both obtain the library id from the writer, which emits the library
 * record on first request, so that request has to come before the record that uses the id begins.
 * Read checks the class name and the underlying type before converting the bits back.
 */
using System.Text;
using UStorage.Nrbf;

namespace UStorage.Shapes;

/// <summary>
/// An enumeration value as the runtime writes a boxed one: an object of the enumeration's class,
/// recorded under its full name and its assembly's name, with the one member "value__" of the
/// underlying type. Reading accepts any library name.
/// </summary>
internal sealed class EnumValue<T> : StoredValue<T>
    where T : struct, Enum
{
    private const string ValueMember = "value__";
    private static readonly NrbfPrimitiveType _underlying = PrimitiveTypes.Of(Enum.GetUnderlyingType(typeof(T)));
    private static readonly string _fullName = typeof(T).FullName!;
    private static readonly string _library = typeof(T).Assembly.FullName!;
    private static readonly byte[] _nameBytes = Encoding.UTF8.GetBytes(_fullName);

    public override string BareName => _fullName;

    public override string QualifiedName => $"{_fullName}, {_library}";

    /// <summary>
    /// Not a pure description: the first call on a writer may output a library record.
    /// </summary>
    public override NrbfMember Declare(NrbfWriter writer, string memberName) =>
        new(memberName, NrbfBinaryType.Class, TypeName: _fullName, LibraryId: writer.Library(_library));

    public override NrbfMember DeclareArray(NrbfWriter writer, string memberName) =>
        new(memberName, NrbfBinaryType.Class, TypeName: _fullName + "[]", LibraryId: writer.Library(_library));

    public override void Write(NrbfWriter writer, T value)
    {
        var libraryId = writer.Library(_library);
        // The negated id marks an inline object; the instance itself is the layout key, so later
        // values refer back to the first one's class record.
        writer.WriteClass(-writer.NextId(), this, _fullName, [NrbfMember.Of(ValueMember, _underlying)], libraryId);
        writer.WritePrimitive(_underlying, PrimitiveBits.From(value));
    }

    public override void WriteArray(NrbfWriter writer, int objectId, ReadOnlySpan<T> values, int length)
    {
        writer.WriteArray(objectId, length, Declare(writer, string.Empty));
        foreach (var value in values)
        {
            Write(writer, value);
        }

        // Fills spare capacity with zero values: 3 values with length 4 give one extra object,
        // keeping the element count equal to the declared length.
        for (var i = values.Length; i < length; i++)
        {
            Write(writer, default);
        }
    }

    public override T Read(NrbfGraph graph, NrbfValue value)
    {
        var instance = graph.Class(value, _nameBytes);
        var bits = NrbfGraph.Primitive(graph.SoleMember(instance, "value__"u8), _underlying, _nameBytes);
        return PrimitiveBits.To<T>(bits);
    }
}
