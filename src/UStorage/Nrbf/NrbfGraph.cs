using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace UStorage.Nrbf;

/// <summary>
/// Read access to a decoded stream for the code that turns it into a result: objects by reference,
/// members by name, typed values. Every question it cannot answer the way the caller expects is a
/// <see cref="NrbfFormatException"/> at the offset of the value or record concerned.
/// </summary>
internal readonly ref struct NrbfGraph
{
    private readonly ReadOnlySpan<byte> _data;
    private readonly NrbfDocument _document;

    public NrbfGraph(ReadOnlySpan<byte> data, NrbfDocument document)
    {
        _data = data;
        _document = document;
    }

    public NrbfObject Root => _document.Objects[_document.ObjectIndexById[_document.RootId]];

    /// <summary>The class object a value refers to, which must be of the class named <paramref name="bareName"/>.</summary>
    public NrbfObject Class(NrbfValue value, byte[] bareName) =>
        RequireClass(Resolve(value, bareName), bareName);

    public NrbfObject RequireClass(NrbfObject candidate, byte[] bareName)
    {
        // A layout is shared by every object of its class, so its name is compared once.
        var matches = _document.LayoutMatches;
        if (candidate.Kind == NrbfObjectKind.Class && ReferenceEquals(matches[candidate.Layout], bareName))
        {
            return candidate;
        }

        if (candidate.Kind != NrbfObjectKind.Class ||
            !TypeNameMatcher.Matches(_document.Layouts[candidate.Layout].Name.In(_data), bareName))
        {
            ThrowNotClass(candidate, bareName);
        }

        matches[candidate.Layout] = bareName;
        return candidate;
    }

    /// <summary>
    /// The element slots of the one-dimensional array a value refers to, and its length. A null
    /// slot may stand for a run of elements.
    /// </summary>
    public ReadOnlySpan<NrbfValue> Elements(NrbfValue value, ReadOnlySpan<byte> expected, out int length)
    {
        var array = Resolve(value, expected);
        if (array.Kind != NrbfObjectKind.Array || array.Rank != 1)
        {
            throw new NrbfFormatException(array.Offset, $"a one-dimensional array for {Encoding.UTF8.GetString(expected)}, found {Describe(array)}");
        }

        length = array.Length;
        return _document.Values.Slice(array.FirstValue, array.ValueCount);
    }

    public bool TryGetMember(NrbfObject instance, ReadOnlySpan<byte> name, out NrbfValue value)
    {
        ref readonly var layout = ref _document.Layouts[instance.Layout];
        for (var i = 0; i < layout.MemberCount; i++)
        {
            if (_document.Members[layout.FirstMember + i].Name.In(_data).SequenceEqual(name))
            {
                value = _document.Values[instance.FirstValue + i];
                return true;
            }
        }

        value = default;
        return false;
    }

    public NrbfValue Member(NrbfObject instance, ReadOnlySpan<byte> name) =>
        TryGetMember(instance, name, out var value)
            ? value
            : throw new NrbfFormatException(instance.Offset, $"a member \"{Encoding.UTF8.GetString(name)}\" in {Describe(instance)}");

    /// <summary>The only member of an object, which must have exactly one of that name (an enumeration's value).</summary>
    public NrbfValue SoleMember(NrbfObject instance, ReadOnlySpan<byte> name)
    {
        if (_document.Layouts[instance.Layout].MemberCount != 1)
        {
            throw new NrbfFormatException(instance.Offset, $"a single member \"{Encoding.UTF8.GetString(name)}\" in {Describe(instance)}");
        }

        return Member(instance, name);
    }

    public static long Primitive(NrbfValue value, NrbfPrimitiveType type, ReadOnlySpan<byte> what)
    {
        if (value.Kind != NrbfValueKind.Primitive || value.Primitive != type)
        {
            ThrowNotPrimitive(value, type, what);
        }

        return value.Bits;
    }

    private NrbfObject Resolve(NrbfValue value, ReadOnlySpan<byte> expected)
    {
        if (value.Kind != NrbfValueKind.Reference)
        {
            ThrowNotObject(value, expected);
        }

        return _document.Objects[_document.ObjectIndexById[(int)value.Bits]];
    }

    // The throws live out of line so that the checks above stay small on the path every value takes.
    [DoesNotReturn]
    private static void ThrowNotPrimitive(NrbfValue value, NrbfPrimitiveType type, ReadOnlySpan<byte> what) =>
        throw new NrbfFormatException(value.Offset, $"{type} for {Encoding.UTF8.GetString(what)}, found {Describe(value)}");

    [DoesNotReturn]
    private static void ThrowNotObject(NrbfValue value, ReadOnlySpan<byte> expected) =>
        throw new NrbfFormatException(value.Offset, $"an object for {Encoding.UTF8.GetString(expected)}, found {Describe(value)}");

    [DoesNotReturn]
    private void ThrowNotClass(NrbfObject candidate, byte[] bareName) =>
        throw new NrbfFormatException(candidate.Offset, $"an object of {Encoding.UTF8.GetString(bareName)}, found {Describe(candidate)}");

    private string Describe(NrbfObject instance) => instance.Kind switch
    {
        NrbfObjectKind.Class => $"an object of {Encoding.UTF8.GetString(_document.Layouts[instance.Layout].Name.In(_data))}",
        NrbfObjectKind.Array => $"an array of rank {instance.Rank}",
        _ => "a string",
    };

    private static string Describe(NrbfValue value) => value.Kind switch
    {
        NrbfValueKind.Null => "null",
        NrbfValueKind.Primitive => $"a {value.Primitive}",
        _ => "an object",
    };
}
