/*
 * Tests what happens to save files when games compete for a folder or a save is interrupted. Each
 * test works on real files in a temporary folder and checks the rows read back, the files left
 * behind and the messages logged. Two writer subclasses hook into the save sequence, which writes
 * a temporary file, renames it into place and then flushes the folder, so that tests can act or
 * look between those steps.
 */
using uManager.UTarget;
using UStorage.Files;
using UStorage.Tests.Fixtures;

namespace UStorage.Tests;

public sealed class SaveDurabilityTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one has its own folder
    /// and log.
    /// </summary>
    private readonly TemporaryDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_data_folder_is_held_by_one_game_at_a_time()
    {
        using (var first = DataFolderLock.TryAcquire(_folder.Saves, out var firstHeldElsewhere))
        {
            Assert.NotNull(first);
            Assert.False(firstHeldElsewhere);

            // The second attempt has to be made while the first lock is still in scope, and the
            // out value tells a lock held elsewhere from other reasons for a null result.
            Assert.Null(DataFolderLock.TryAcquire(_folder.Saves, out var secondHeldElsewhere));
            Assert.True(secondHeldElsewhere);
        }

        // The block above has disposed the first lock, so this shows that disposal releases the
        // folder.
        using var afterwards = DataFolderLock.TryAcquire(_folder.Saves, out _);
        Assert.NotNull(afterwards);
    }

    [Fact]
    public void A_game_refused_the_folder_reads_but_reports_every_save_as_failed()
    {
        var progress = new UStorageServiceRows<UTargetsData>(_folder.Saves, "progress_v");
        progress.Read();
        progress.SetRow(1, UTargetsData.First);
        Assert.True(progress.Save());
        // Kept as raw bytes so that the refused save can be shown to have left the file wholly
        // untouched, not merely readable.
        var before = File.ReadAllBytes(_folder.File("progress_v.dat"));
        // Set only after one successful save, so that there is a file to read and protect.
        _folder.Saves.SavesRefusedReason = "another game is using the data folder";

        Assert.Equal([0, UTargetsData.First], progress.Read());
        progress.SetRow(1, UTargetsData.Third);
        Assert.False(progress.Save());

        Assert.Equal(before, File.ReadAllBytes(_folder.File("progress_v.dat")));
        // The one log entry must carry the refusal reason; the read and the earlier save may log
        // nothing.
        Assert.Contains("another game", Assert.Single(_folder.Log).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Saves_that_overlap_each_write_a_temporary_file_of_their_own()
    {
        // The other game has saves of its own on the same folder.
        var inner = new UStorageServiceRows<UTargetsData>(new SaveStore(_folder.Path, (_, _) => { }), "progress_v");
        inner.Read();
        inner.SetRow(2, UTargetsData.Second);
        // The inner save runs to completion after the outer one has written its temporary file but
        // before its rename. With a shared temporary name, the inner save would overwrite and move
        // away the outer one's file.
        var outer = new UStorageServiceRows<UTargetsData>(_folder.Saves, "progress_v", new Interleaving(() => Assert.True(inner.Save())));
        outer.Read();
        outer.SetRow(1, UTargetsData.First);

        Assert.True(outer.Save());

        // The outer save renames last, so its rows win and the inner row 2 is gone. No temporary
        // file of either save remains.
        Assert.Equal([0, UTargetsData.First], new UStorageServiceRows<UTargetsData>(_folder.Saves, "progress_v").Read());
        Assert.Equal(["progress_v.dat"], _folder.FileNames());
        Assert.Empty(_folder.Log);
    }

    [Fact]
    public void The_folder_is_flushed_once_the_new_file_is_in_place()
    {
        var writer = new WatchingFolderFlush();
        var progress = new UStorageServiceRows<UTargetsData>(_folder.Saves, "progress_v", writer);
        progress.Read();
        progress.SetRow(0, UTargetsData.Third);

        Assert.True(progress.Save());

        var (folder, rowsThen) = Assert.Single(writer.Flushes);
        Assert.Equal(Path.GetFullPath(_folder.Path), folder);
        // A flush made before the rename would have found no file to read, since this is the first
        // save in the folder.
        Assert.Equal([UTargetsData.Third], rowsThen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_cut_off_before_its_rename_is_reported_and_recovered_when_complete(bool complete)
    {
        var encoded = StorageFormat.Encode(new List<UTargetsData> { 0, UTargetsData.Second });
        // The name is the save's own file name plus a middle part and .tmp, which is how a
        // leftover is recognised as belonging to this save.
        var leftover = _folder.File("progress_v.dat.0f3c9a.tmp");
        // Dropping the last four bytes leaves a stream that cannot be decoded, standing for a
        // write that was cut off midway.
        File.WriteAllBytes(leftover, complete ? encoded : encoded[..^4]);

        var rows = new UStorageServiceRows<UTargetsData>(_folder.Saves, "progress_v").Read();

        // A complete leftover becomes the save file and its rows are returned; a cut one yields no
        // rows and no save file. In both cases the leftover is gone and its path is logged once.
        Assert.Equal(complete ? [0, UTargetsData.Second] : [], rows);
        Assert.Equal(complete, File.Exists(_folder.File("progress_v.dat")));
        Assert.False(File.Exists(leftover));
        Assert.Contains(leftover, Assert.Single(_folder.Log).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_leftover_beside_a_save_that_reads_is_not_touched()
    {
        // The two files hold different rows, so the result shows which one was read.
        File.WriteAllBytes(_folder.File("progress_v.dat"), StorageFormat.Encode(new List<UTargetsData> { UTargetsData.First }));
        File.WriteAllBytes(_folder.File("progress_v.dat.0f3c9a.tmp"), StorageFormat.Encode(new List<UTargetsData> { UTargetsData.Third }));

        Assert.Equal([UTargetsData.First], new UStorageServiceRows<UTargetsData>(_folder.Saves, "progress_v").Read());
        Assert.Equal(["progress_v.dat", "progress_v.dat.0f3c9a.tmp"], _folder.FileNames());
    }

    /// <summary>Runs another save between writing its own temporary file and renaming it, as a second game would.</summary>
    private sealed class Interleaving(Action between) : SaveFileWriter
    {
        private Action? _between = between;

        public override void WriteTemporary(string path, ReadOnlySpan<byte> bytes)
        {
            base.WriteTemporary(path, bytes);
            // The action is cleared before it is invoked, so it runs for the first temporary file
            // only, even if the action were to write through this writer again.
            var run = _between;
            _between = null;
            run?.Invoke();
        }
    }

    /// <summary>Notes each folder flush with the rows the save file holds at that moment.</summary>
    private sealed class WatchingFolderFlush : SaveFileWriter
    {
        public List<(string Folder, List<UTargetsData> Rows)> Flushes { get; } = [];

        public override void FlushFolder(string folder, StorageLog log)
        {
            // Reads the file before the base flush runs, so the rows recorded are those in place
            // when the flush was requested.
            Flushes.Add((folder, StorageFormat.Decode<List<UTargetsData>>(File.ReadAllBytes(Path.Join(folder, "progress_v.dat")))));
            base.FlushFolder(folder, log);
        }
    }
}
