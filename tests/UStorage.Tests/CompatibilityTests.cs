/*
 * Compares StorageFormat with the runtime's binary formatter and with the NRBF decoder on shared
 * samples of progress lists and collection dictionaries. Writing is checked byte for byte, then by
 * letting the formatter and the decoder read the encoded bytes. Reading is checked on files from
 * the formatter, under its own and under other library names, with extra bytes appended. Internal
 * details such as capacity and version matter as well, because the formatter stores them.
 */
using System.Formats.Nrbf;
using System.Text;
using uCollection;
using uManager.UTarget;
using UStorage.Fixtures;
using UStorage.Shapes;
using UStorage.Tests.Fixtures;

namespace UStorage.Tests;

/// <summary>Our files and the runtime's own writer and readers agree, in both directions.</summary>
public class CompatibilityTests
{
    [Theory]
    [MemberData(nameof(SaveSamples.ProgressNames), MemberType = typeof(SaveSamples))]
    public void Progress_files_are_the_runtime_writers_files_byte_for_byte(string sample)
    {
        var rows = SaveSamples.Progress(sample);

        Assert.Equal(RuntimeFormatter.Serialize(rows), StorageFormat.Encode(rows));
    }

    [Theory]
    [MemberData(nameof(SaveSamples.CollectionNames), MemberType = typeof(SaveSamples))]
    public void Collection_files_are_the_runtime_writers_files_byte_for_byte(string sample)
    {
        var totals = SaveSamples.Collection(sample);

        Assert.Equal(RuntimeFormatter.Serialize(totals), StorageFormat.Encode(totals));
    }

    [Fact]
    public void The_runtime_reads_our_files_into_equal_objects()
    {
        var rows = SaveSamples.Progress("hundred rows");
        // Removing rows keeps the list's capacity, so the file also has to carry unused slots
        // after the remaining rows.
        rows.RemoveRange(10, 50);
        var totals = SaveSamples.Collection("coins and stars");

        Assert.Equal(rows, RuntimeFormatter.Deserialize<List<UTargetsData>>(StorageFormat.Encode(rows)));
        Assert.Equal(totals, RuntimeFormatter.Deserialize<Dictionary<UCollectionEnum, int>>(StorageFormat.Encode(totals)));
    }

    [Theory]
    [MemberData(nameof(SaveSamples.ProgressNames), MemberType = typeof(SaveSamples))]
    public void The_safe_decoder_finds_the_list_records_in_our_progress_files(string sample)
    {
        var rows = SaveSamples.Progress(sample);

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(StorageFormat.Encode(rows)));

        Assert.True(root.TypeNameMatches(typeof(List<UTargetsData>)));
        Assert.Equal(rows.Count, root.GetInt32("_size"));
        var items = (SZArrayRecord<SerializationRecord>)root.GetArrayRecord("_items")!;
        // The formatter stores the list's whole backing array, so its length is the capacity and
        // not the count.
        Assert.Equal(rows.Capacity, items.Length);
        // Each enum element is a record of its own, with the number in the field value__.
        var stored = items.GetArray().Select(item => (UTargetsData)((ClassRecord)item!).GetInt32("value__"));
        // Slots past the count hold zero: three rows in a list of capacity four are stored as the
        // three flags and one 0.
        Assert.Equal([.. rows, .. Enumerable.Repeat((UTargetsData)0, rows.Capacity - rows.Count)], stored);
    }

    [Theory]
    [MemberData(nameof(SaveSamples.CollectionNames), MemberType = typeof(SaveSamples))]
    public void The_safe_decoder_finds_the_dictionary_records_in_our_collection_files(string sample)
    {
        var totals = SaveSamples.Collection(sample);

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(StorageFormat.Encode(totals)));

        Assert.True(root.TypeNameMatches(typeof(Dictionary<UCollectionEnum, int>)));
        // EnsureCapacity(0) never grows the dictionary; it just returns the present capacity,
        // which is recorded as HashSize.
        Assert.Equal(totals.EnsureCapacity(0), root.GetInt32("HashSize"));
        var comparer = root.GetClassRecord("Comparer")!;
        Assert.True(comparer.TypeNameMatches(EqualityComparer<UCollectionEnum>.Default.GetType()));
        Assert.Empty(comparer.MemberNames);
        // A dictionary that has allocated nothing is written without a pairs member, so the lookup
        // below would have nothing to find.
        if (totals.EnsureCapacity(0) == 0)
        {
            Assert.False(root.HasMember("KeyValuePairs"));
            return;
        }

        var pairs = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("KeyValuePairs")!).GetArray().Cast<ClassRecord>();
        // The key is an enum and so a nested record, while the int value sits directly in the
        // pair.
        var stored = pairs.ToDictionary(pair => (UCollectionEnum)pair.GetClassRecord("key")!.GetInt32("value__"), pair => pair.GetInt32("value"));
        Assert.Equal(totals, stored);
    }

    [Theory]
    [MemberData(nameof(SaveSamples.ProgressNames), MemberType = typeof(SaveSamples))]
    public void Progress_files_of_the_runtime_read_back_equal_whatever_their_libraries_and_leftovers(string sample)
    {
        var rows = SaveSamples.Progress(sample);

        foreach (var otherLibraries in new[] { false, true })
        {
            // The appended text lies beyond the end of the serialized data, and the decoder must
            // return the same rows despite it.
            byte[] file = [.. RuntimeFormatter.Serialize(rows, otherLibraries), .. "old bytes"u8];

            var read = StorageFormat.Decode<List<UTargetsData>>(file);

            Assert.Equal(rows, read);
            // List equality compares elements alone, so the version, which the file also stores,
            // needs its own check.
            Assert.Equal(ListVersion<UTargetsData>.Of(rows), ListVersion<UTargetsData>.Of(read));
        }
    }

    [Theory]
    [MemberData(nameof(SaveSamples.CollectionNames), MemberType = typeof(SaveSamples))]
    public void Collection_files_of_the_runtime_read_back_equal_whatever_their_libraries_and_leftovers(string sample)
    {
        var totals = SaveSamples.Collection(sample);

        foreach (var otherLibraries in new[] { false, true })
        {
            byte[] file = [.. RuntimeFormatter.Serialize(totals, otherLibraries), .. new byte[] { 0x0B, 0x00, 0xFF }];

            var read = StorageFormat.Decode<Dictionary<UCollectionEnum, int>>(file);

            Assert.Equal(totals, read);
            // Checked separately because equal dictionaries can differ in version.
            Assert.Equal(DictionaryVersion<UCollectionEnum, int>.Of(totals), DictionaryVersion<UCollectionEnum, int>.Of(read));
        }
    }

    [Fact]
    public void Files_recorded_under_other_libraries_name_those_libraries()
    {
        // Confirms that the renaming really reaches the bytes; otherwise the read tests for other
        // libraries could pass on unchanged names.
        var file = RuntimeFormatter.Serialize(SaveSamples.Collection("coins"), otherLibraries: true);

        // Type names are stored as readable UTF-8, so a search of the raw bytes finds the generic
        // argument followed by its library.
        Assert.True(file.AsSpan().IndexOf(Encoding.UTF8.GetBytes("[[uCollection.UCollectionEnum, " + RuntimeFormatter.OtherGameLibrary)) >= 0);
        Assert.True(file.AsSpan().IndexOf("[System.Int32, System.Private.CoreLib"u8) >= 0);
    }
}
