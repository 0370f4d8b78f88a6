namespace UStorage.Nrbf;

/// <summary>
/// Bounds on what one stream may make the reader hold. Save files are a few hundred bytes; the
/// bounds leave room for far larger ones while keeping a hostile file from exhausting memory or
/// the stack.
/// </summary>
internal static class NrbfLimits
{
    public const int MaxDepth = 64;

    public const int MaxObjects = 100_000;

    /// <summary>Member and element slots over the whole stream; runs of nulls cost one slot each.</summary>
    public const int MaxValues = 1 << 20;

    /// <summary>The nesting of generic arguments inside one recorded type name.</summary>
    public const int MaxTypeNameDepth = 16;

    public const int MaxFileBytes = 16 << 20;
}
