using System.Buffers;
using UStorage.Nrbf;
using UStorage.Shapes;

namespace UStorage;

/// <summary>
/// The save file format on its own, without files: a <c>List&lt;T&gt;</c> or a
/// <c>Dictionary&lt;TKey, TValue&gt;</c> of enumerations and primitive numbers as one binary object
/// stream, laid out as the .NET runtime's own writer lays out the same object, so either side
/// reads what the other wrote.
/// </summary>
public static class StorageFormat
{
    /// <exception cref="NotSupportedException"><typeparamref name="T"/> is not a storable shape.</exception>
    public static void Encode<T>(T value, IBufferWriter<byte> output)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        StoredShape<T>.Instance.Write(value, new NrbfWriter(output));
    }

    public static byte[] Encode<T>(T value)
        where T : class
    {
        var output = new ArrayBufferWriter<byte>(512);
        Encode(value, output);
        return output.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Decodes the stream at the start of <paramref name="data"/>; bytes after its end record are
    /// ignored. Only a <typeparamref name="T"/> and its elements are ever created.
    /// </summary>
    /// <exception cref="NrbfFormatException">The bytes are not a stream of a <typeparamref name="T"/>.</exception>
    public static T Decode<T>(ReadOnlySpan<byte> data)
        where T : class
    {
        var shape = StoredShape<T>.Instance;
        var document = NrbfDocument.Rent();
        try
        {
            NrbfDecoder.Decode(data, document);
            return shape.Read(new NrbfGraph(data, document));
        }
        finally
        {
            NrbfDocument.Return(document);
        }
    }
}
