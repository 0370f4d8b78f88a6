/*
 * Supplies the coin total to the inherited benchmarks as a one-entry dictionary, whose setup
 * compares each reader's result with it through Agrees.
 */
using uCollection;

namespace UStorage.Bench;

/// <summary>The coin total file.</summary>
public class CollectionFileBenchmarks : SaveFileBenchmarks<Dictionary<UCollectionEnum, int>>
{
    protected override Dictionary<UCollectionEnum, int> CreateSample() => new() { [UCollectionEnum.Coin] = 1234 };

    protected override Dictionary<UCollectionEnum, int> SafeDecode(byte[] file) => SafeDecoderReader.Collection(file);

    /// <summary>
    /// Keys are unique, so equal counts with no pair left over mean equal contents in whatever
    /// order.
    /// </summary>
    protected override bool Agrees(Dictionary<UCollectionEnum, int> read) => read.Count == Sample.Count && !read.Except(Sample).Any();
}
