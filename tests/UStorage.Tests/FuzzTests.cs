/*
 * Feeds damaged save data to the decoder and checks how it fails. One test cuts each real file at
 * every length; the other mutates real and hostile seeds at random, decodes each mutant as both
 * save types, and collects stray exceptions and the largest allocation. Failures are gathered and
 * asserted after the loop, so one run reports several of them.
 */
using System.Buffers.Binary;
using uCollection;
using uManager.UTarget;
using UStorage.Fixtures;
using UStorage.Nrbf;
using UStorage.Tests.Fixtures;

namespace UStorage.Tests;

/// <summary>
/// Thousands of damaged save files, from every truncation and from random mutations of real and
/// hostile streams: the reader must answer each with a result or the format error, nothing else,
/// and hold memory within its bounds while it does.
/// </summary>
public class FuzzTests
{
    /// <summary>
    /// The nine real files alone give 9 × 600 = 5400 mutants, which already clears the minimum of
    /// 5000 asserted below.
    /// </summary>
    private const int MutantsPerSeed = 600;
    /// <summary>
    /// 48 × 2^20 = 50,331,648 bytes, applied to a single decode and not to the whole run.
    /// </summary>
    private const long MemoryBound = 48L << 20;

    /// <summary>
    /// Values at the edges of byte, 16-bit and 32-bit ranges and at the object limit, where length
    /// and count checks are most likely to go wrong.
    /// </summary>
    private static readonly int[] _interestingInts = [0, 1, -1, 2, 0x7F, 0x80, 0xFF, 0x100, 0xFFFF, 1 << 20, NrbfLimits.MaxObjects, int.MaxValue, int.MinValue, int.MaxValue - 3];

    [Fact]
    public void Every_truncation_of_a_real_file_is_a_format_error()
    {
        foreach (var file in RealFiles())
        {
            // Starts at the empty prefix and stops one byte short of the full file, which would
            // decode without error as its own type.
            for (var length = 0; length < file.Length; length++)
            {
                var prefix = file[..length];
                // Both types are tried on each prefix, so a progress file is also read as a
                // collection and the other way round; either must end in the format error.
                Assert.Throws<NrbfFormatException>(() => StorageFormat.Decode<List<UTargetsData>>(prefix));
                Assert.Throws<NrbfFormatException>(() => StorageFormat.Decode<Dictionary<UCollectionEnum, int>>(prefix));
            }
        }
    }

    [Fact]
    public void Mutated_files_decode_or_fail_with_the_format_error_only()
    {
        // The fixed seed makes each run produce the same mutants, so a failure can be repeated.
        // Adding a seed file or a mutation changes the random sequence for what follows.
        var random = new Random(20261223);
        var failures = new List<string>();
        var largest = 0L;
        var inputs = 0;
        foreach (var seed in RealFiles().Concat(HostileFiles()))
        {
            for (var i = 0; i < MutantsPerSeed; i++)
            {
                var mutant = Mutate(seed, random);
                inputs++;
                largest = Math.Max(largest, Check(mutant, failures));
            }
        }

        // Guards against a test that passes because its seeds have gone missing.
        Assert.True(inputs > 5000, $"only {inputs} inputs");
        // Only the first five failures are shown, as each carries its whole input in hexadecimal.
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures.Take(5)));
        Assert.InRange(largest, 0, MemoryBound);
    }

    /// <summary>Decodes the input both ways; returns the most either allocated, noting any stray exception.</summary>
    private static long Check(byte[] input, List<string> failures)
    {
        var most = 0L;
        foreach (var asCollection in new[] { false, true })
        {
            // This counter only grows and is not lowered by garbage collection, so the difference
            // is all that the decode allocated on this thread, not what it still held at the end.
            var before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                _ = asCollection
                    ? StorageFormat.Decode<Dictionary<UCollectionEnum, int>>(input)
                    : (object)StorageFormat.Decode<List<UTargetsData>>(input);
            }
            catch (NrbfFormatException)
            {
            }
#pragma warning disable CA1031 // Anything else is exactly what this test hunts for.
            catch (Exception error)
#pragma warning restore CA1031
            {
                // The input goes into the message so that the failing bytes can be replayed
                // directly.
                failures.Add($"{error.GetType().Name}: {error.Message} on {Convert.ToHexString(input)}");
            }

            most = Math.Max(most, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return most;
    }

    private static byte[] Mutate(byte[] seed, Random random)
    {
        var bytes = new List<byte>(seed);
        // The upper bound is exclusive, so each mutant gets one to four steps, and later steps
        // work on the result of earlier ones.
        var steps = random.Next(1, 5);
        for (var step = 0; step < steps; step++)
        {
            var at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
            // Seven equally likely choices. A case whose length guard fails drops to the default,
            // which cuts off the tail from the chosen position; on an empty list that removes
            // nothing.
            switch (random.Next(7))
            {
                case 0 when bytes.Count > 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1 when bytes.Count > 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2 when bytes.Count >= 4:
                    var word = new byte[4];
                    BinaryPrimitives.WriteInt32LittleEndian(word, _interestingInts[random.Next(_interestingInts.Length)]);
                    // Moves the position back so that all four bytes fit: with 10 bytes and
                    // position 9, the write starts at 6.
                    at = Math.Min(at, bytes.Count - 4);
                    for (var k = 0; k < 4; k++)
                    {
                        bytes[at + k] = word[k];
                    }

                    break;
                case 3 when bytes.Count > 0:
                    // Removes one to eight bytes, or fewer when the end is nearer.
                    bytes.RemoveRange(at, Math.Min(random.Next(1, 9), bytes.Count - at));
                    break;
                case 4:
                    bytes.InsertRange(at, Enumerable.Range(0, random.Next(1, 9)).Select(_ => (byte)random.Next(256)));
                    break;
                case 5 when bytes.Count > 0:
                    // Copies up to 63 bytes and inserts them one to three times elsewhere, which
                    // tends to repeat records and object ids.
                    var length = Math.Min(random.Next(1, 64), bytes.Count - at);
                    var slice = bytes.GetRange(at, length);
                    bytes.InsertRange(random.Next(bytes.Count), Enumerable.Repeat(slice, random.Next(1, 4)).SelectMany(s => s));
                    break;
                default:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
            }
        }

        return [.. bytes];
    }

    /// <summary>
    /// Seven files come from this library's encoder and two from the runtime's formatter, so that
    /// the mutations start from the layouts of both writers.
    /// </summary>
    private static IEnumerable<byte[]> RealFiles()
    {
        foreach (var name in SaveSamples.ProgressSamples)
        {
            yield return StorageFormat.Encode(SaveSamples.Progress(name));
        }

        foreach (var name in SaveSamples.CollectionSamples)
        {
            yield return StorageFormat.Encode(SaveSamples.Collection(name));
        }

        yield return RuntimeFormatter.Serialize(SaveSamples.Progress("spare capacity"), otherLibraries: true);
        yield return RuntimeFormatter.Serialize(SaveSamples.Collection("coins and stars"), otherLibraries: true);
    }

    /// <summary>
    /// Seeds of 4096 bytes or more are left out, since each seed is copied and decoded twice for
    /// every one of its mutants.
    /// </summary>
    private static IEnumerable<byte[]> HostileFiles() =>
        HostileStreams.All.Select(name => HostileStreams.Case(name).Bytes).Where(bytes => bytes.Length < 4096);
}
