namespace UStorage.Nrbf;

/// <summary>
/// Compares a recorded type name with the name it should be, ignoring every library qualification
/// inside it: <c>List`1[[Game.Flags, AnyLibrary, Version=1.0.0.0]]</c> matches the bare
/// <c>List`1[[Game.Flags]]</c>. Save files written by other builds name other libraries, and the
/// library is no part of what a type means to this reader.
/// </summary>
internal static class TypeNameMatcher
{
    public static bool Matches(ReadOnlySpan<byte> recorded, ReadOnlySpan<byte> bare)
    {
        var i = 0;
        var j = 0;
        return MatchName(recorded, ref i, bare, ref j, 0) && i == recorded.Length && j == bare.Length;
    }

    /// <summary>Matches one name up to the comma or bracket that ends it.</summary>
    private static bool MatchName(ReadOnlySpan<byte> recorded, ref int i, ReadOnlySpan<byte> bare, ref int j, int depth)
    {
        if (depth > NrbfLimits.MaxTypeNameDepth)
        {
            return false;
        }

        while (i < recorded.Length)
        {
            var c = recorded[i];
            if (c is (byte)',' or (byte)']')
            {
                return true;
            }

            var matched = c != (byte)'['
                ? Take(bare, ref j, c)
                : i + 1 < recorded.Length && recorded[i + 1] == (byte)'['
                    ? MatchArguments(recorded, ref i, bare, ref j, depth)
                    : MatchArraySuffix(recorded, ref i, bare, ref j);
            if (!matched)
            {
                return false;
            }

            if (c != (byte)'[')
            {
                i++;
            }
        }

        return true;
    }

    /// <summary>A generic argument list, <c>[[A, library],[B, library]]</c>.</summary>
    private static bool MatchArguments(ReadOnlySpan<byte> recorded, ref int i, ReadOnlySpan<byte> bare, ref int j, int depth)
    {
        if (!Take(bare, ref j, (byte)'['))
        {
            return false;
        }

        i++;
        while (true)
        {
            if (!TakeBoth(recorded, ref i, bare, ref j, (byte)'[') || !MatchName(recorded, ref i, bare, ref j, depth + 1))
            {
                return false;
            }

            if (i < recorded.Length && recorded[i] == (byte)',')
            {
                var close = recorded[i..].IndexOf((byte)']');
                if (close < 0)
                {
                    return false;
                }

                i += close;
            }

            if (!TakeBoth(recorded, ref i, bare, ref j, (byte)']'))
            {
                return false;
            }

            if (i >= recorded.Length || recorded[i] != (byte)',')
            {
                return TakeBoth(recorded, ref i, bare, ref j, (byte)']');
            }

            if (!TakeBoth(recorded, ref i, bare, ref j, (byte)','))
            {
                return false;
            }
        }
    }

    /// <summary>An array suffix, <c>[]</c> or <c>[,]</c>, compared as it stands.</summary>
    private static bool MatchArraySuffix(ReadOnlySpan<byte> recorded, ref int i, ReadOnlySpan<byte> bare, ref int j)
    {
        while (i < recorded.Length)
        {
            var c = recorded[i++];
            if (!Take(bare, ref j, c))
            {
                return false;
            }

            if (c == (byte)']')
            {
                return true;
            }
        }

        return false;
    }

    private static bool TakeBoth(ReadOnlySpan<byte> recorded, ref int i, ReadOnlySpan<byte> bare, ref int j, byte expected)
    {
        if (i >= recorded.Length || recorded[i] != expected || !Take(bare, ref j, expected))
        {
            return false;
        }

        i++;
        return true;
    }

    private static bool Take(ReadOnlySpan<byte> bare, ref int j, byte expected)
    {
        if (j >= bare.Length || bare[j] != expected)
        {
            return false;
        }

        j++;
        return true;
    }
}
