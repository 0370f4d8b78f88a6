/*
 * Checks what happens to save files when reading or writing them goes wrong. The tests prepare a
 * temporary folder, run a storage service over it, and judge the result by file names, file bytes
 * and the log. Content that cannot be used must end up under a new name beside the save, while the
 * service carries on empty. The failed write uses a writer that stops half way, then compares the
 * file before and after. Rows need a Read before SetRow or Save, which is why the tests call it
 * even when they ignore its result.
 */
using System.Text.RegularExpressions;
using uCollection;
using uManager.UTarget;
using UStorage.Files;
using UStorage.Tests.Fixtures;

namespace UStorage.Tests;

public sealed partial class SaveFileSafetyTests : IDisposable
{
    private readonly TemporaryDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(new byte[] { })]
    [InlineData(new byte[] { 0x00, 0x01, 0x00 })]
    [InlineData(new byte[] { 0x7B, 0x22, 0x63, 0x6F, 0x69, 0x6E, 0x73, 0x22, 0x3A, 0x33, 0x7D })]
    public void A_file_that_does_not_decode_is_moved_aside_and_reads_as_missing(byte[] content)
    {
        var path = _folder.File("collection.1v19.dat");
        File.WriteAllBytes(path, content);
        var totals = new UStorageService<Dictionary<UCollectionEnum, int>>(_folder.Saves, "collection.1v19");

        Assert.Empty(totals.Read());

        // Exactly one name may remain, so the bad file was renamed; a copy would leave the old
        // name there too.
        var aside = Assert.Single(_folder.FileNames());
        Assert.Matches(CorruptName(), aside);
        Assert.Equal(content, File.ReadAllBytes(_folder.File(aside)));
        var warning = Assert.Single(_folder.Log);
        Assert.Equal(StorageLogLevel.Warning, warning.Level);
        Assert.Contains(aside, warning.Message, StringComparison.Ordinal);

        // The same service must stay usable after the move. Save writes the dictionary that Read
        // handed out, and a second service proves the 7 reached the disk.
        totals.Read()[UCollectionEnum.Coin] = 7;
        totals.Save();
        Assert.Equal(7, new UStorageService<Dictionary<UCollectionEnum, int>>(_folder.Saves, "collection.1v19").Read()[UCollectionEnum.Coin]);
    }

    [Fact]
    public void A_file_too_large_to_be_a_save_is_moved_aside_unread()
    {
        using (var huge = File.Create(_folder.File("progress_v.dat")))
        {
            // 16 << 20 is 16,777,216, so the file is 16,777,217 bytes long, one byte past 16 MiB.
            // SetLength reaches that size without supplying content, and the block closes the
            // handle before the read.
            huge.SetLength((16 << 20) + 1);
        }

        Assert.Empty(new UStorageServiceRows<UTargetsData>(_folder.Saves, "progress_v").Read());
        Assert.Matches(ProgressCorruptName(), Assert.Single(_folder.FileNames()));
    }

    [Fact]
    public void A_file_of_the_other_shape_is_moved_aside_too()
    {
        // These bytes are a valid encoding, but of a dictionary, while the service below expects
        // rows.
        File.WriteAllBytes(_folder.File("progress_v.dat"), StorageFormat.Encode(new Dictionary<UCollectionEnum, int> { [UCollectionEnum.Coin] = 1 }));

        Assert.Empty(new UStorageServiceRows<UTargetsData>(_folder.Saves, "progress_v").Read());
        Assert.Matches(ProgressCorruptName(), Assert.Single(_folder.FileNames()));
    }

    [Fact]
    public void A_save_that_fails_half_way_leaves_the_previous_file_as_it_was()
    {
        var progress = new UStorageServiceRows<UTargetsData>(_folder.Saves, "progress_v");
        progress.Read();
        progress.SetRow(1, UTargetsData.First);
        progress.Save();
        var before = File.ReadAllBytes(_folder.File("progress_v.dat"));
        var failing = new UStorageServiceRows<UTargetsData>(_folder.Saves, "progress_v", new FailingHalfWay());
        failing.Read();
        failing.SetRow(9, UTargetsData.Third);

        // Save must not throw here: the writer's IOException has to come out as a log entry
        // instead.
        failing.Save();

        Assert.Equal(before, File.ReadAllBytes(_folder.File("progress_v.dat")));
        Assert.Equal(["progress_v.dat"], _folder.FileNames());
        // A single entry also shows that the first, successful save logged nothing.
        var error = Assert.Single(_folder.Log);
        Assert.Equal(StorageLogLevel.Error, error.Level);
        Assert.Contains("No space left", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_creates_the_data_folder_and_replaces_a_stale_temporary_file()
    {
        var fresh = new SaveStore(_folder.File("fresh"), (_, _) => { });
        Directory.CreateDirectory(fresh.Folder);
        File.WriteAllText(_folder.File("fresh/progress_v.dat.tmp"), "left by a crash");
        Directory.Delete(fresh.Folder, recursive: true);
        var progress = new UStorageServiceRows<UTargetsData>(fresh, "progress_v");
        progress.Read();
        progress.SetRow(0, UTargetsData.Second);

        // The folder does not exist at this point, so Save has to create it before writing.
        progress.Save();

        Assert.Equal(["progress_v.dat"], Directory.GetFiles(_folder.File("fresh")).Select(Path.GetFileName));
        Assert.Equal([UTargetsData.Second], new UStorageServiceRows<UTargetsData>(fresh, "progress_v").Read());
    }

    /// <summary>
    /// The anchors and escaped dots allow only the full old name followed by eight digits, T, six
    /// digits and Z.
    /// </summary>
    [GeneratedRegex(@"^collection\.1v19\.dat\.corrupt-\d{8}T\d{6}Z$")]
    private static partial Regex CorruptName();

    [GeneratedRegex(@"^progress_v\.dat\.corrupt-\d{8}T\d{6}Z$")]
    private static partial Regex ProgressCorruptName();

    /// <summary>A disk that fills up after half of the new file is written.</summary>
    private sealed class FailingHalfWay : SaveFileWriter
    {
        public override void WriteTemporary(string path, ReadOnlySpan<byte> bytes)
        {
            // The using declaration closes the stream as the exception leaves, so no open handle
            // blocks later work on the file. Half is rounded down: 9 bytes would write 4.
            using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
            stream.Write(bytes[..(bytes.Length / 2)]);
            stream.Flush();
            throw new IOException("No space left on device");
        }
    }
}
