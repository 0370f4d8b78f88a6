/*
 * Stores non-enumeration primitives raw: PrimitiveBits widens each value to 64 bits and the writer
 * emits it under one type code, worked out once per T. StoredValue<T>.Create builds this class by
 * reflection after checking that T is storable, so the code is not None on that path.
 */
using System.Text;
using UStorage.Nrbf;

namespace UStorage.Shapes;

internal sealed class PrimitiveValue<T> : StoredValue<T>
    where T : unmanaged
{
    private static readonly NrbfPrimitiveType _primitive = PrimitiveTypes.Of(typeof(T));
    private static readonly byte[] _nameBytes = Encoding.UTF8.GetBytes(typeof(T).FullName!);

    public override string BareName => typeof(T).FullName!;

    public override string QualifiedName => $"{typeof(T).FullName}, {PrimitiveTypes.SystemLibrary}";

    public override NrbfMember Declare(NrbfWriter writer, string memberName) => NrbfMember.Of(memberName, _primitive);

    public override NrbfMember DeclareArray(NrbfWriter writer, string memberName) =>
        new(memberName, NrbfBinaryType.PrimitiveArray, _primitive);

    public override void Write(NrbfWriter writer, T value) => writer.WritePrimitive(_primitive, PrimitiveBits.From(value));

    public override void WriteArray(NrbfWriter writer, int objectId, ReadOnlySpan<T> values, int length)
    {
        writer.WritePrimitiveArray(objectId, length, _primitive);
        foreach (var value in values)
        {
            Write(writer, value);
        }

        // The header has already promised length elements, so zeros must make up the rest: 3
        // values with length 4 write one zero. values may not be longer than length.
        for (var i = values.Length; i < length; i++)
        {
            writer.WritePrimitive(_primitive, 0);
        }
    }

    public override T Read(NrbfGraph graph, NrbfValue value) =>
        PrimitiveBits.To<T>(NrbfGraph.Primitive(value, _primitive, _nameBytes));
}
