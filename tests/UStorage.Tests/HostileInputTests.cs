/*
 * Runs each hostile stream through the decoder and checks the kind of error, its message and its
 * offset. A second test measures allocation for two tiny streams that claim int.MaxValue nulls, to
 * show that memory follows the file's size and not its claims.
 */
using uCollection;
using uManager.UTarget;
using UStorage.Nrbf;
using UStorage.Tests.Fixtures;

namespace UStorage.Tests;

public class HostileInputTests
{
    [Theory]
    [MemberData(nameof(HostileStreams.Names), MemberType = typeof(HostileStreams))]
    public void A_broken_stream_fails_with_the_format_error_naming_what_was_expected(string name)
    {
        var (bytes, asCollection, expected) = HostileStreams.Case(name);

        var error = Assert.Throws<NrbfFormatException>(() => Decode(bytes, asCollection));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // The offset may equal the length, for input that ends too early. The empty file has
        // length 0, so its upper bound is raised to 1.
        Assert.InRange(error.Offset, 0, Math.Max(bytes.Length, 1));
    }

    [Theory]
    [InlineData("huge run of nulls as root")]
    [InlineData("huge run of null rows")]
    public void A_huge_run_of_nulls_reserves_no_more_than_the_file_has_bytes(string name)
    {
        var (bytes, _, _) = HostileStreams.Case(name);
        // Taken after the stream is built, so that only decoding counts towards the 65,536 bytes
        // allowed.
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Throws<NrbfFormatException>(() => Decode(bytes, asCollection: false));

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 64 * 1024);
    }

    private static object Decode(byte[] bytes, bool asCollection) => asCollection
        ? StorageFormat.Decode<Dictionary<UCollectionEnum, int>>(bytes)
        : StorageFormat.Decode<List<UTargetsData>>(bytes);
}
