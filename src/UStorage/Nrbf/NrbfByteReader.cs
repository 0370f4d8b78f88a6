using System.Buffers;
using System.Buffers.Binary;
using System.Buffers.Text;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Unicode;

namespace UStorage.Nrbf;

/// <summary>
/// Reads the stream's basic encodings from a buffer, checking each one against the bytes that are
/// left before it touches them. Strings are not copied: the reader hands back where they lie.
/// </summary>
internal ref struct NrbfByteReader
{
    private readonly ReadOnlySpan<byte> _data;
    private int _position;

    public NrbfByteReader(ReadOnlySpan<byte> data)
    {
        _data = data;
    }

    public readonly int Position => _position;

    public readonly int Remaining => _data.Length - _position;

    public readonly NrbfFormatException Error(string expected) => new(_position, expected);

    public byte ReadByte(string what)
    {
        Need(1, what);
        return _data[_position++];
    }

    public short ReadInt16(string what)
    {
        Need(2, what);
        var value = BinaryPrimitives.ReadInt16LittleEndian(_data[_position..]);
        _position += 2;
        return value;
    }

    public int ReadInt32(string what)
    {
        Need(4, what);
        var value = BinaryPrimitives.ReadInt32LittleEndian(_data[_position..]);
        _position += 4;
        return value;
    }

    public long ReadInt64(string what)
    {
        Need(8, what);
        var value = BinaryPrimitives.ReadInt64LittleEndian(_data[_position..]);
        _position += 8;
        return value;
    }

    /// <summary>A count or length: a 32-bit integer that must not be negative.</summary>
    public int ReadCount(string what)
    {
        var start = _position;
        var value = ReadInt32(what);
        if (value < 0)
        {
            throw new NrbfFormatException(start, $"{what} of zero or more, found {value}");
        }

        return value;
    }

    /// <summary>A length-prefixed UTF-8 string; returns where its bytes lie in the buffer.</summary>
    public NrbfText ReadString(string what)
    {
        var start = _position;
        var length = 0;
        for (var shift = 0; ; shift += 7)
        {
            var group = ReadByte(what);
            if (shift == 28 && group > 0x07)
            {
                throw new NrbfFormatException(start, $"{what} whose length fits in 31 bits");
            }

            length |= (group & 0x7F) << shift;
            if ((group & 0x80) == 0)
            {
                break;
            }
        }

        Need(length, what);
        if (!Utf8.IsValid(_data.Slice(_position, length)))
        {
            throw Error($"{what} in UTF-8");
        }

        var text = new NrbfText(_position, length);
        _position += length;
        return text;
    }

    /// <summary>A decimal number, which the stream carries as invariant text.</summary>
    public NrbfText ReadDecimalText(string what)
    {
        var start = _position;
        var text = ReadString(what);
        if (!Utf8Parser.TryParse(text.In(_data), out decimal _, out var consumed) || consumed != text.Length)
        {
            throw new NrbfFormatException(start, $"{what} written as a decimal number");
        }

        return text;
    }

    /// <summary>One character in UTF-8, as a 16-bit code unit.</summary>
    public char ReadChar(string what)
    {
        if (Remaining < 1 ||
            Rune.DecodeFromUtf8(_data[_position..], out var rune, out var consumed) != OperationStatus.Done ||
            !rune.IsBmp)
        {
            throw Error($"{what} as one UTF-8 character");
        }

        _position += consumed;
        return (char)rune.Value;
    }

    public readonly void Need(int count, string what)
    {
        if (count > Remaining)
        {
            ThrowShort(count, what);
        }
    }

    // Kept out of line so that the reads above stay small enough to inline.
    [DoesNotReturn]
    [MethodImpl(MethodImplOptions.NoInlining)]
    private readonly void ThrowShort(int count, string what) => throw Error($"{what} ({count} bytes, {Remaining} left)");
}
