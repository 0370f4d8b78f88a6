namespace UStorage.Nrbf;

/// <summary>Where a string's UTF-8 bytes lie in the decoded buffer.</summary>
internal readonly record struct NrbfText(int Offset, int Length)
{
    public ReadOnlySpan<byte> In(ReadOnlySpan<byte> data) => data.Slice(Offset, Length);
}
