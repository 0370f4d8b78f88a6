/*
 * Supplies named save contents for tests, each built anew on request so that a test may change its
 * copy. The name lists feed both the theory data and the fuzz seeds, and each name must have a
 * case in the matching method, which throws for an unknown one.
 */
using uCollection;
using uManager.UTarget;

namespace UStorage.Tests.Fixtures;

/// <summary>The save contents the compatibility tests run through both writers and all three readers.</summary>
public static class SaveSamples
{
    public static IReadOnlyList<string> ProgressSamples { get; } = ["empty", "spare capacity", "hundred rows"];

    public static IReadOnlyList<string> CollectionSamples { get; } = ["never held an entry", "coins", "coins and stars", "emptied"];

    public static TheoryData<string> ProgressNames => [.. ProgressSamples];

    public static TheoryData<string> CollectionNames => [.. CollectionSamples];

    /// <summary>
    /// The capacity of 8 with three rows leaves the list's inner array longer than its count. The
    /// hundred rows cycle through the values 0 to 7.
    /// </summary>
    public static List<UTargetsData> Progress(string name) => name switch
    {
        "empty" => [],
        "spare capacity" => new List<UTargetsData>(8) { UTargetsData.First | UTargetsData.Second, 0, UTargetsData.First },
        "hundred rows" => [.. Enumerable.Range(0, 100).Select(i => (UTargetsData)(i % 8))],
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    /// <summary>
    /// Both extremes of sign are covered by int.MaxValue and -3. An emptied dictionary has no
    /// entries but keeps its allocated buckets, unlike one that never held any, so the two can
    /// serialize differently.
    /// </summary>
    public static Dictionary<UCollectionEnum, int> Collection(string name)
    {
        var totals = new Dictionary<UCollectionEnum, int>();
        switch (name)
        {
            case "never held an entry":
                break;
            case "coins":
                totals[UCollectionEnum.Coin] = 27;
                break;
            case "coins and stars":
                totals[UCollectionEnum.Coin] = int.MaxValue;
                totals[UCollectionEnum.Star] = -3;
                break;
            case "emptied":
                totals[UCollectionEnum.Star] = 1;
                totals.Remove(UCollectionEnum.Star);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, null);
        }

        return totals;
    }
}
