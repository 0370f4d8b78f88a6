/*
 * Checks that the best time repository ignores stored times that no real run could have. The bad
 * values are saved through the storage service first, then a new repository reads the same file.
 */
using Thornwick.Engine.Headless;
using Thornwick.Game.Tests.progress;
using UStorage;
using uTimeTrial;

namespace Thornwick.Game.Tests.time_trials;

public sealed class BestTimeRepositoryTests : IDisposable
{
    private readonly SceneHarness _harness = new();
    private readonly SaveFolder _saves;

    public BestTimeRepositoryTests() => _saves = new SaveFolder(_harness.World);

    public void Dispose()
    {
        _harness.Dispose();
        _saves.Dispose();
    }

    [Fact]
    public void Stored_times_of_zero_or_less_are_no_best_and_any_real_run_beats_them()
    {
        var file = new UStorageService<Dictionary<int, int>>(_saves.Saves, UBestTimeRepository.FileName);
        var stored = file.Read();
        stored[1] = 0;
        stored[2] = -40;
        stored[3] = 1200;
        stored[4] = 0;
        // The save has to succeed before the repository is created, or it would find no times.
        Assert.True(file.Save());

        var best = new UBestTimeRepository(_saves.Saves);

        Assert.Equal([null, null, 1200, null], new[] { 1, 2, 3, 4 }.Select(best.Best));
        // Compared as plain numbers, -40 would beat 5000 and block this record.
        Assert.NotNull(best.Record(2, 5000));
        Assert.Equal(5000, best.Best(2));
    }
}
