using uCollection;
using uManager.UTarget;
using UStorage.Tests.Fixtures;

namespace UStorage.Tests;

public class CompatibilityTests
{
    [Fact]
    public void Our_progress_file_is_the_runtime_writers_file_byte_for_byte()
    {
        var rows = new List<UTargetsData>(4) { UTargetsData.First | UTargetsData.Second, 0, UTargetsData.First };

        Assert.Equal(RuntimeFormatter.Serialize(rows), StorageFormat.Encode(rows));
    }

    [Fact]
    public void Our_collection_file_is_the_runtime_writers_file_byte_for_byte()
    {
        var totals = new Dictionary<UCollectionEnum, int> { [UCollectionEnum.Coin] = 27, [UCollectionEnum.Star] = 3 };

        Assert.Equal(RuntimeFormatter.Serialize(totals), StorageFormat.Encode(totals));
    }
}
