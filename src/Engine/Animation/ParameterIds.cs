namespace Thornwick.Engine.Animation;

/// <summary>
/// Turns parameter names into the integers controllers look them up by, so hot code computes
/// the identifier once and never hashes a string per frame. Names are case-sensitive.
/// </summary>
public static class ParameterIds
{
    private const uint OffsetBasis = 2166136261;
    private const uint Prime = 16777619;

    /// <summary>A stable 32-bit FNV-1a hash of the name's UTF-16 code units: the same in every run.</summary>
    public static int Of(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var hash = OffsetBasis;
        foreach (var c in name)
        {
            hash = (hash ^ (c & 0xFFu)) * Prime;
            hash = (hash ^ (uint)(c >> 8)) * Prime;
        }

        return unchecked((int)hash);
    }
}
