namespace UStorage.Nrbf;

/// <summary>
/// The one error a stream that does not decode raises: where it went wrong and what was expected
/// there. Nothing else escapes the reader, whatever the bytes.
/// </summary>
public sealed class NrbfFormatException : FormatException
{
    public NrbfFormatException(long offset, string expected)
        : base($"Not a readable save stream at byte {offset}: expected {expected}.")
    {
        Offset = offset;
        Expected = expected;
    }

    public NrbfFormatException()
        : this(0, "a save stream")
    {
    }

    public NrbfFormatException(string message)
        : base(message)
    {
        Expected = message;
    }

    public NrbfFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
        Expected = message;
    }

    /// <summary>The byte offset in the stream at which decoding stopped.</summary>
    public long Offset { get; }

    /// <summary>What the reader needed to find at <see cref="Offset"/>.</summary>
    public string Expected { get; } = string.Empty;
}
