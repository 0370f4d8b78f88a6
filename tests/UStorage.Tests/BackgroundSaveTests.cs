/*
 * Tests saves that run in the background, using a writer that blocks until the test releases it,
 * so that the moment during a write can be examined at leisure. The usual path is to start a save,
 * wait for the writer's Started signal, check what other reads or saves do meanwhile, then release
 * and read the file through a fresh object. The objects share one store in a temporary folder,
 * which is what lets them wait for each other.
 */
using uManager.UTarget;
using UStorage.Files;
using UStorage.Tests.Fixtures;

namespace UStorage.Tests;

/// <summary>Saves written off the caller's thread: still whole, still in order, still reported, never left behind.</summary>
public sealed class BackgroundSaveTests : IDisposable
{
    /// <summary>
    /// Upper bound for waits that should succeed, so a hang ends as a timeout.
    /// </summary>
    private static readonly TimeSpan _patience = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Time given to a task that must stay unfinished to finish wrongly.
    /// </summary>
    private static readonly TimeSpan _aWhile = TimeSpan.FromMilliseconds(100);

    private readonly TemporaryDataFolder _folder = new();
    private readonly HeldWriter _held = new();

    public void Dispose()
    {
        // The release comes first, since a writer still blocked would make the next call use up
        // its whole bound. The folder goes last, once writes into it have ended.
        _held.Release();
        _folder.Saves.FinishPendingSaves(_patience);
        _folder.Dispose();
    }

    [Fact]
    public async Task A_save_answers_only_once_on_disk_and_a_later_save_of_the_file_is_never_overtaken()
    {
        var first = Progress(_held);
        first.SetRow(0, UTargetsData.First);
        // This object writes without delay, so it would finish first if saves of the same file
        // were not queued.
        var second = Progress(SaveFileWriter.Default);
        second.SetRow(0, UTargetsData.Third);

        var earlier = first.SaveInBackground();
        // Once the first write is known to be under way, the second save is certainly the later
        // one.
        await _held.Started.WaitAsync(_patience);
        var later = second.SaveInBackground();

        await Task.Delay(_aWhile);
        Assert.False(earlier.IsCompleted);
        Assert.False(later.IsCompleted);
        _held.Release();
        Assert.True(await earlier.WaitAsync(_patience));
        Assert.True(await later.WaitAsync(_patience));
        Assert.Equal([UTargetsData.Third], Progress(SaveFileWriter.Default).Read());
    }

    [Fact]
    public async Task A_save_keeps_the_rows_as_they_were_when_it_was_asked_for()
    {
        var progress = Progress(_held);
        progress.SetRow(1, UTargetsData.Second);

        var saving = progress.SaveInBackground();
        // Changed after the save was asked for but before the writer may finish; storing Third
        // would mean that the rows were read too late.
        progress.SetRow(1, UTargetsData.Third);
        _held.Release();

        Assert.True(await saving.WaitAsync(_patience));
        Assert.Equal([0, UTargetsData.Second], Progress(SaveFileWriter.Default).Read());
    }

    [Fact]
    public async Task A_read_waits_for_the_save_still_being_written()
    {
        _ = await HeldSave(2, UTargetsData.First);

        // Runs on another thread because the read blocks, and this thread must stay free to
        // release the writer.
        var reading = Task.Run(() => Progress(SaveFileWriter.Default).Read());
        await Task.Delay(_aWhile);
        Assert.False(reading.IsCompleted);
        _held.Release();

        Assert.Equal([0, 0, UTargetsData.First], await reading.WaitAsync(_patience));
    }

    // A screen made in the frame of a save shows what it stores, and must not wait for the disk;
    // a game that has read nothing yet still gets the file.
    [Fact]
    public async Task The_held_object_answers_at_once_with_what_a_save_still_being_written_stores()
    {
        var progress = Progress(_held);
        progress.SetRow(1, UTargetsData.Second);
        var saving = progress.SaveInBackground();
        await _held.Started.WaitAsync(_patience);

        // The writer is still held, so an answer that waited for the disk would run into the two
        // seconds and fail.
        Assert.Equal([0, UTargetsData.Second], await Task.Run(progress.Held).WaitAsync(TimeSpan.FromSeconds(2)));
        Assert.False(saving.IsCompleted);
        _held.Release();
        Assert.True(await saving.WaitAsync(_patience));
        // Built without Progress, which would read the file first; here Held itself has to fetch
        // the rows.
        Assert.Equal([0, UTargetsData.Second], new UStorageServiceRows<UTargetsData>(_folder.Saves, "progress_v").Held());
    }

    [Fact]
    public async Task A_read_of_another_file_does_not_wait_for_the_disk()
    {
        var saving = await HeldSave(0, UTargetsData.First);

        var coins = new UStorageService<Dictionary<uCollection.UCollectionEnum, int>>(_folder.Saves, "collection.1v19");
        Assert.Empty(await Task.Run(coins.Read).WaitAsync(TimeSpan.FromSeconds(2)));

        Assert.False(saving.IsCompleted);
    }

    [Fact]
    public async Task The_host_waits_for_pending_saves_and_says_so_when_they_outlast_its_bound()
    {
        var saving = await HeldSave(0, UTargetsData.Second);

        // The writer cannot finish while held, so the bound of 50 ms must run out and leave one
        // logged error.
        Assert.False(_folder.Saves.FinishPendingSaves(TimeSpan.FromMilliseconds(50)));
        var error = Assert.Single(_folder.Log);
        Assert.Equal(StorageLogLevel.Error, error.Level);
        Assert.Contains(_folder.Path, error.Message, StringComparison.Ordinal);

        var finishing = Task.Run(() => _folder.Saves.FinishPendingSaves(_patience));
        _held.Release();
        Assert.True(await finishing.WaitAsync(_patience));
        Assert.True(saving.IsCompletedSuccessfully);
        Assert.Equal([UTargetsData.Second], Progress(SaveFileWriter.Default).Read());
    }

    [Fact]
    public async Task A_failed_background_save_answers_false_logs_why_and_leaves_the_file_as_it_was()
    {
        var progress = Progress(SaveFileWriter.Default);
        progress.SetRow(0, UTargetsData.First);
        Assert.True(progress.Save());
        var before = File.ReadAllBytes(_folder.File("progress_v.dat"));
        var failing = Progress(new FailingWriter());
        failing.SetRow(0, UTargetsData.Third);

        Assert.False(await failing.SaveInBackground().WaitAsync(_patience));

        Assert.Equal(before, File.ReadAllBytes(_folder.File("progress_v.dat")));
        Assert.Contains("disk is gone", Assert.Single(_folder.Log).Message, StringComparison.Ordinal);
    }

    /// <summary>A save of one row, started and held on its way to the disk until the test releases it.</summary>
    private async Task<Task<bool>> HeldSave(int row, UTargetsData flags)
    {
        var progress = Progress(_held);
        progress.SetRow(row, flags);
        var saving = progress.SaveInBackground();
        await _held.Started.WaitAsync(_patience);
        // The save's task is handed back unawaited inside the outer one: awaiting HeldSave waits
        // for the write to start, and awaiting its result waits for the write to end.
        return saving;
    }

    private UStorageServiceRows<UTargetsData> Progress(SaveFileWriter writer)
    {
        var progress = new UStorageServiceRows<UTargetsData>(_folder.Saves, "progress_v", writer);
        // Loads the file's rows before any are set. This waits for a pending save of the same
        // file, so calling it on the test's thread while the writer is held would block.
        progress.Read();
        return progress;
    }

    /// <summary>A disk that takes as long as the test wants before it writes.</summary>
    private sealed class HeldWriter : SaveFileWriter
    {
        /// <summary>
        /// Without this option, code awaiting the signal could run inside TrySetResult on the
        /// writer's own thread and hold it up.
        /// </summary>
        private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly TaskCompletionSource _started = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task Started => _started.Task;

        /// <summary>
        /// Tests release and Dispose releases again; the Try form accepts the second call where
        /// SetResult would throw.
        /// </summary>
        public void Release() => _released.TrySetResult();

        public override void WriteTemporary(string path, ReadOnlySpan<byte> bytes)
        {
            _started.TrySetResult();
            // Blocks the writing thread before a byte reaches the disk; after a release, later
            // writes pass straight through.
            _released.Task.Wait();
            base.WriteTemporary(path, bytes);
        }
    }

    private sealed class FailingWriter : SaveFileWriter
    {
        public override void WriteTemporary(string path, ReadOnlySpan<byte> bytes) => throw new IOException("the disk is gone");
    }
}
