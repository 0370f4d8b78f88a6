/*
 * Pins down the normal behaviour of the two storage services: one holds a single object such as a
 * dictionary, the other a list of rows. Read hands out the live object, changes are made on it or
 * through SetRow, and Save writes it to a file named after the service with .dat added. Tests that
 * check persistence build a second service on the same folder, so the values must come from disk
 * and not from memory.
 */
using uCollection;
using uManager.UTarget;
using UStorage.Tests.Fixtures;

namespace UStorage.Tests;

public sealed class UStorageServiceTests : IDisposable
{
    private readonly TemporaryDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Read_without_a_file_starts_empty_and_creates_nothing()
    {
        var progress = new UStorageServiceRows<UTargetsData>(_folder.Saves, "progress_v");
        var totals = new UStorageService<Dictionary<UCollectionEnum, int>>(_folder.Saves, "collection.1v19");

        Assert.Empty(progress.Read());
        Assert.Equal(0, progress.RowCount());
        Assert.Empty(totals.Read());
        // Checked last, so it covers the constructors as well as both reads.
        Assert.Empty(_folder.FileNames());
    }

    [Theory]
    [InlineData(0, 5, 6)]
    [InlineData(6, 2, 6)]
    [InlineData(3, 3, 4)]
    public void SetRow_grows_the_table_with_empty_rows_as_needed(int rowsBefore, int row, int rowsAfter)
    {
        var progress = new UStorageServiceRows<UTargetsData>(_folder.Saves, "progress_v");
        // This is the service's own list, so adding to it sets up the table without going through
        // SetRow. The three cases then write beyond a gap, inside the table and just past its end.
        // The final count is the larger of rowsBefore and row + 1: with 0 rows, setting row 5
        // gives 6.
        var rows = progress.Read();
        rows.AddRange(Enumerable.Repeat(UTargetsData.Third, rowsBefore));

        progress.SetRow(row, UTargetsData.First | UTargetsData.Second);

        Assert.Equal(rowsAfter, progress.RowCount());
        Assert.Equal(UTargetsData.First | UTargetsData.Second, rows[row]);
        for (var i = 0; i < rowsAfter; i++)
        {
            // The written row is tested first because it may lie below rowsBefore, as row 2 of 6
            // does. Rows that are neither written nor there before must be 0.
            var expected = i == row ? UTargetsData.First | UTargetsData.Second : i < rowsBefore ? UTargetsData.Third : 0;
            Assert.Equal(expected, rows[i]);
        }
    }

    [Fact]
    public void Saved_files_read_back_equal_under_their_exact_names()
    {
        var progress = new UStorageServiceRows<UTargetsData>(_folder.Saves, "progress_v");
        progress.Read();
        // Setting row 4 of an empty table also creates rows 0 to 3, which must survive the round
        // trip as zeros.
        progress.SetRow(4, UTargetsData.First | UTargetsData.Third);
        progress.Save();
        var totals = new UStorageService<Dictionary<UCollectionEnum, int>>(_folder.Saves, "collection.1v19");
        totals.Read()[UCollectionEnum.Coin] = 27;
        totals.Save();

        Assert.Equal([0, 0, 0, 0, UTargetsData.First | UTargetsData.Third], new UStorageServiceRows<UTargetsData>(_folder.Saves, "progress_v").Read());
        Assert.Equal(27, Assert.Single(new UStorageService<Dictionary<UCollectionEnum, int>>(_folder.Saves, "collection.1v19").Read()).Value);
        // The dot inside collection.1v19 must not be taken for an extension: .dat is added after
        // the whole name.
        Assert.Equal(["collection.1v19.dat", "progress_v.dat"], _folder.FileNames());
    }

    [Fact]
    public void Read_returns_the_stored_object_itself_and_replaces_it_on_the_next_read()
    {
        var totals = new UStorageService<Dictionary<UCollectionEnum, int>>(_folder.Saves, "collection.1v19");
        var first = totals.Read();
        first[UCollectionEnum.Coin] = 5;
        totals.Save();
        // This change is made after Save and never stored, so the next Read must give 5 from the
        // file, not 9 from memory.
        first[UCollectionEnum.Coin] = 9;

        var second = totals.Read();

        Assert.NotSame(first, second);
        Assert.Equal(5, second[UCollectionEnum.Coin]);
    }

    [Fact]
    public void Bytes_after_the_end_record_are_ignored()
    {
        var rows = new List<UTargetsData> { UTargetsData.Second, UTargetsData.First };
        // The extra text follows the encoded rows directly, with no separator, so the reader has
        // to find the end from the data itself.
        File.WriteAllBytes(_folder.File("progress_v.dat"), [.. StorageFormat.Encode(rows), .. "leftover of a longer old save"u8]);

        Assert.Equal(rows, new UStorageServiceRows<UTargetsData>(_folder.Saves, "progress_v").Read());
        // An empty log shows that the file was accepted as good, not set aside with a warning.
        Assert.Empty(_folder.Log);
    }

    [Fact]
    public void Using_the_table_before_any_read_is_refused_rather_than_overwriting_the_file()
    {
        File.WriteAllBytes(_folder.File("progress_v.dat"), StorageFormat.Encode(new List<UTargetsData> { UTargetsData.First }));
        var progress = new UStorageServiceRows<UTargetsData>(_folder.Saves, "progress_v");

        Assert.Throws<InvalidOperationException>(() => progress.Save());
        Assert.Throws<InvalidOperationException>(() => progress.SetRow(0, UTargetsData.Third));
        // The stored row is still First, so neither refused call touched the file, and a later
        // Read makes the service usable.
        Assert.Equal([UTargetsData.First], progress.Read());
    }

    [Theory]
    [InlineData("")]
    [InlineData("saves/progress_v")]
    [InlineData("..\\progress_v")]
    public void A_file_name_must_be_a_plain_name(string fileName)
    {
        // The backslash must be refused even on systems where it is legal in a file name.
        // Assert.Throws wants exactly ArgumentException; a derived type would fail.
        Assert.Throws<ArgumentException>(() => new UStorageServiceRows<UTargetsData>(_folder.Saves, fileName));
    }

    [Fact]
    public void A_type_no_save_file_can_hold_is_refused_when_the_service_is_made()
    {
        // The refusal comes from the constructor, before any Read or Save could meet the type.
        Assert.Throws<NotSupportedException>(() => new UStorageService<List<string>>(_folder.Saves, "names"));
        Assert.Throws<NotSupportedException>(() => new UStorageService<HashSet<int>>(_folder.Saves, "set"));
    }
}
