/*
 * Composes test streams through chained calls that append to one buffer. The writer and the raw
 * methods share that buffer, so bytes land in call order and well-formed records can be mixed
 * freely with broken ones. Nothing is validated or added on its own: header and end record appear
 * only when asked for.
 */
using System.Buffers;
using System.Buffers.Binary;
using UStorage.Nrbf;

namespace UStorage.Tests.Fixtures;

/// <summary>Builds a stream record by record, with raw bytes wherever a test needs to break the rules.</summary>
internal sealed class StreamBytes
{
    private readonly ArrayBufferWriter<byte> _buffer = new();

    public StreamBytes()
    {
        Writer = new NrbfWriter(_buffer);
    }

    public NrbfWriter Writer { get; }

    public StreamBytes Header(int rootId = 1)
    {
        Writer.WriteHeader(rootId);
        return this;
    }

    public StreamBytes Raw(params byte[] bytes)
    {
        _buffer.Write(bytes);
        return this;
    }

    public StreamBytes Int32(int value)
    {
        // Little-endian whatever the machine, as the format requires.
        BinaryPrimitives.WriteInt32LittleEndian(_buffer.GetSpan(4), value);
        _buffer.Advance(4);
        return this;
    }

    public StreamBytes Record(NrbfRecordType type) => Raw((byte)type);

    public StreamBytes End()
    {
        Writer.WriteMessageEnd();
        return this;
    }

    public byte[] ToArray() => _buffer.WrittenSpan.ToArray();
}
