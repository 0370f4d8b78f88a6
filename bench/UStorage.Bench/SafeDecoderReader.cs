/*
 * Rebuilds the list or dictionary from decoded NRBF records, looking members up by their
 * serialized names.
 */
using System.Formats.Nrbf;
using uCollection;
using uManager.UTarget;

namespace UStorage.Bench;

/// <summary>The runtime's safe decoder doing the whole job: bytes to the game's object.</summary>
internal static class SafeDecoderReader
{
    public static List<UTargetsData> Progress(byte[] file)
    {
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(file));
        var size = root.GetInt32("_size");
        // The backing array can have more slots than the list has rows, say 8 for 5, so the loop
        // stops at _size.
        var items = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("_items")!).GetArray();
        var rows = new List<UTargetsData>(size);
        for (var i = 0; i < size; i++)
        {
            rows.Add((UTargetsData)((ClassRecord)items[i]!).GetInt32("value__"));
        }

        return rows;
    }

    public static Dictionary<UCollectionEnum, int> Collection(byte[] file)
    {
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(file));
        var totals = new Dictionary<UCollectionEnum, int>();
        // HashSize counts buckets, not entries. At zero the dictionary was serialized without
        // KeyValuePairs, and asking for that member would throw.
        if (root.GetInt32("HashSize") != 0)
        {
            foreach (ClassRecord? pair in ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("KeyValuePairs")!).GetArray())
            {
                // An enum key is a record of its own, with its number in value__. Add throws on a
                // repeated key.
                totals.Add((UCollectionEnum)pair!.GetClassRecord("key")!.GetInt32("value__"), pair.GetInt32("value"));
            }
        }

        return totals;
    }
}
