/*
 * Serializes object graphs with the runtime's formatter, decodes them into an NrbfDocument and
 * compares the result with expected text. The path runs from the root id through the id index to
 * the root object, then over its value slots, each of which is turned into a short description.
 * Arrays are described recursively, so the graphs must not contain cycles.
 */
using System.Text;
using UStorage.Fixtures;
using UStorage.Nrbf;

namespace UStorage.Tests.Nrbf;

/// <summary>The decoder reads every record kind the runtime's writer produces, not just those of the two save files.</summary>
public class RecordDecodingTests
{
    [Fact]
    public void Decodes_strings_null_runs_boxed_primitives_and_every_kind_of_array()
    {
        var shared = "shared text";
        var day = new DateTime(2026, 12, 23, 0, 0, 0, DateTimeKind.Utc);
        // The repeated string becomes a reference the second time, the three nulls in a row form
        // one run, and 300 nulls exceed what a one-byte count can hold.
        object?[] graph =
        [
            shared, null, null, null, 5, 2.5, new[] { 1, -2 }, new[] { "a", null }, shared,
            1.5m, 'é', day, TimeSpan.FromSeconds(90), (byte)7, true,
            new int[2, 3], new[] { new[] { 4 } }, new object[300], long.MinValue,
        ];
        var bytes = RuntimeFormatter.Serialize(graph);

        var described = DescribeRoot(bytes);

        // The 19 elements give 17 descriptions, because the three adjacent nulls share one slot.
        // Doubles are compared by their bits, dates by their binary form and time spans by ticks,
        // as that is what the decoder stores.
        Assert.Equal(
            [
                "string 'shared text'", "null x3", "Int32 5", $"Double {BitConverter.DoubleToInt64Bits(2.5)}",
                "array of 2 [Int32 1, Int32 -2]", "array of 2 [string 'a', null x1]", "string 'shared text'",
                "Decimal", "Char 233", $"DateTime {day.ToBinary()}",
                $"TimeSpan {TimeSpan.FromSeconds(90).Ticks}", "Byte 7", "Boolean 1",
                "array of rank 2 and 6 elements", "array of 1 [array of 1 [Int32 4]]", "array of 300 [null x300]",
                $"Int64 {long.MinValue}",
            ],
            described);
    }

    [Fact]
    public void Objects_written_once_and_referred_to_twice_share_one_id()
    {
        var shared = "shared text";
        var document = Decode(RuntimeFormatter.Serialize(new object[] { shared, shared }));
        var root = document.Objects[document.ObjectIndexById[document.RootId]];

        // For a reference the bits are the id of the target, so equal bits in both slots mean one
        // shared object.
        Assert.Equal(document.Values[root.FirstValue].Bits, document.Values[root.FirstValue + 1].Bits);
    }

    private static List<string> DescribeRoot(byte[] bytes)
    {
        var document = Decode(bytes);
        var root = document.Objects[document.ObjectIndexById[document.RootId]];
        return [.. Slots(document, root).Select(value => Describe(document, bytes, value))];
    }

    private static NrbfDocument Decode(byte[] bytes)
    {
        var document = new NrbfDocument();
        NrbfDecoder.Decode(bytes, document);
        return document;
    }

    /// <summary>
    /// There can be fewer slots than elements, since a run of nulls takes one: the array of 300
    /// nulls has a length of 300 and a single slot.
    /// </summary>
    private static NrbfValue[] Slots(NrbfDocument document, NrbfObject array) =>
        document.Values.Slice(array.FirstValue, array.ValueCount).ToArray();

    private static string Describe(NrbfDocument document, byte[] bytes, NrbfValue value)
    {
        // The meaning of the bits depends on the kind: the length of a null run, the raw value of
        // a primitive, or the id of an object.
        switch (value.Kind)
        {
            case NrbfValueKind.Null:
                return $"null x{value.Bits}";
            case NrbfValueKind.Primitive:
                // A decimal is 128 bits wide and does not fit in the 64 bits of a slot, so only
                // its type is checked.
                return value.Primitive == NrbfPrimitiveType.Decimal ? "Decimal" : $"{value.Primitive} {value.Bits}";
            default:
                var target = document.Objects[document.ObjectIndexById[(int)value.Bits]];
                // Text is kept as a range of the input, so the same bytes that were decoded must
                // be passed along to read it. Arrays of higher rank are described by rank and
                // length alone, without their elements.
                return target.Kind switch
                {
                    NrbfObjectKind.String => $"string '{Encoding.UTF8.GetString(target.Text.In(bytes))}'",
                    NrbfObjectKind.Array when target.Rank > 1 => $"array of rank {target.Rank} and {target.Length} elements",
                    NrbfObjectKind.Array => $"array of {target.Length} [{string.Join(", ", Slots(document, target).Select(v => Describe(document, bytes, v)))}]",
                    _ => "object",
                };
        }
    }
}
