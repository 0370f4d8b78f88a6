using System.Runtime.InteropServices;
using System.Text;
using UStorage.Nrbf;

namespace UStorage.Shapes;

/// <summary>
/// A list, stored through its fields "_items" (the whole backing array, spare capacity as
/// defaults), "_size" and "_version". Only the first "_size" items are rows.
/// </summary>
internal sealed class ListShape<T> : StoredShape<List<T>>
{
    private static readonly StoredValue<T> _row = StoredValue<T>.Instance;
    private static readonly string _recordedName = $"System.Collections.Generic.List`1[[{_row.QualifiedName}]]";
    private static readonly byte[] _bareName = Encoding.UTF8.GetBytes($"System.Collections.Generic.List`1[[{_row.BareName}]]");

    public override void Write(List<T> value, NrbfWriter writer)
    {
        var rootId = writer.NextId();
        writer.WriteHeader(rootId);
        var items = _row.DeclareArray(writer, "_items");
        var itemsId = writer.NextId();
        writer.WriteClass(
            rootId,
            this,
            _recordedName,
            [items, NrbfMember.Of("_size", NrbfPrimitiveType.Int32), NrbfMember.Of("_version", NrbfPrimitiveType.Int32)],
            libraryId: 0);
        writer.WriteReference(itemsId);
        writer.WriteInt32(value.Count);
        writer.WriteInt32(ListVersion<T>.Of(value));
        _row.WriteArray(writer, itemsId, CollectionsMarshal.AsSpan(value), value.Capacity);
        writer.WriteMessageEnd();
    }

    public override List<T> Read(NrbfGraph graph)
    {
        var root = graph.RequireClass(graph.Root, _bareName);
        var items = graph.Elements(graph.Member(root, "_items"u8), "_items"u8, out var length);
        var sizeValue = graph.Member(root, "_size"u8);
        var size = (int)NrbfGraph.Primitive(sizeValue, NrbfPrimitiveType.Int32, "_size"u8);
        if (size < 0 || size > length)
        {
            throw new NrbfFormatException(sizeValue.Offset, $"a _size from 0 to the {length} items, found {size}");
        }

        var version = (int)NrbfGraph.Primitive(graph.Member(root, "_version"u8), NrbfPrimitiveType.Int32, "_version"u8);

        // Every row needs a slot of its own (a run of nulls fails as a row), so a size beyond the
        // slots fails in the loop; it must not allocate first.
        var list = new List<T>(Math.Min(size, items.Length));
        foreach (var item in items)
        {
            if (list.Count == size)
            {
                break;
            }

            list.Add(_row.Read(graph, item));
        }

        ListVersion<T>.Of(list) = version;
        return list;
    }
}
