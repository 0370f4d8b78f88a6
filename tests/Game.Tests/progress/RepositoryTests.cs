/*
 * Checks how level progress and coin totals are kept on disk and in memory. Each test has a fresh
 * world whose save store points at a temporary folder, so it starts without save files. Coin
 * counts follow a fixed order: Read loads the total, AddCount changes it in memory and Save writes
 * it.
 */
using Thornwick.Engine;
using Thornwick.Engine.Headless;
using uCollection;
using uManager.UTarget;
using UStorage;

namespace Thornwick.Game.Tests.progress;

public sealed class RepositoryTests : IDisposable
{
    private readonly SceneHarness _harness = new();
    private readonly SaveFolder _saves;

    public RepositoryTests() => _saves = new SaveFolder(_harness.World);

    private World World => _harness.World;

    public void Dispose()
    {
        _harness.Dispose();
        _saves.Dispose();
    }

    [Fact]
    public void Without_a_save_file_every_level_has_no_stars_and_nothing_is_written()
    {
        Assert.Equal(default, ULevelTargetRepository.GetLevelProgress(World, 1));
        // Level 40 lies beyond any stored row and must read as no stars instead of failing.
        Assert.Equal(default, ULevelTargetRepository.GetLevelProgress(World, 40));
        Assert.False(File.Exists(_saves.File("progress_v.dat")));
    }

    [Fact]
    public void Winning_level_four_first_stores_rows_zero_to_four_and_later_wins_replace_their_row()
    {
        // The level number is the row index, so saving level 4 into an empty store makes five
        // rows, with 0 in rows 0 to 3.
        ULevelTargetRepository.SaveLevelProgress(World, 4, new UTargetsEntity(UTargetsData.First | UTargetsData.Third));
        ULevelTargetRepository.SaveLevelProgress(World, 2, new UTargetsEntity(UTargetsData.Second));
        ULevelTargetRepository.SaveLevelProgress(World, 2, new UTargetsEntity(UTargetsData.Second | UTargetsData.First));

        // The file is read through the row storage directly, so the check does not depend on the
        // repository that wrote it.
        var rows = new UStorageServiceRows<UTargetsData>(_saves.Saves, "progress_v").Read();
        Assert.Equal([0, 0, UTargetsData.First | UTargetsData.Second, 0, UTargetsData.First | UTargetsData.Third], rows);
        Assert.Equal(2, ULevelTargetRepository.GetLevelProgress(World, 4).GetCompleteCount());
    }

    [Fact]
    public void The_coin_total_grows_by_what_is_added_and_saved()
    {
        var repository = UCollectionRepository.GetInstance(World);
        repository.Read();
        repository.AddCount(UCollectionEnum.Coin, 20);
        repository.Save();

        // Reading again must replace the count in memory, not add to it: 20 is loaded, 7 is added
        // and 27 is saved.
        repository.Read();
        repository.AddCount(UCollectionEnum.Coin, 7);
        repository.Save();
        repository.Read();

        Assert.Equal(27, repository.GetCount(UCollectionEnum.Coin));
        Assert.Equal(0, repository.GetCount(UCollectionEnum.Star));
        Assert.True(File.Exists(_saves.File("collection.1v19.dat")));
    }

    [Theory]
    [InlineData(int.MaxValue - 1, 3, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(20, 7, 27)]
    public void The_coin_total_stops_at_the_largest_count_instead_of_wrapping(int stored, int added, int total)
    {
        var repository = UCollectionRepository.GetInstance(World);
        repository.Read();
        repository.AddCount(UCollectionEnum.Coin, stored);

        // Plain int addition would turn 2147483646 + 3 into -2147483647; the count has to stay at
        // int.MaxValue. Nothing is saved here, so the limit is checked on the count in memory.
        repository.AddCount(UCollectionEnum.Coin, added);

        Assert.Equal(total, repository.GetCount(UCollectionEnum.Coin));
    }
}
