namespace UStorage.Nrbf;

/// <summary>
/// A decoded object: a class instance (its layout and member values), an array (its element
/// values; <see cref="Rank"/> above 1 for a multi-dimensional one) or a string (its text).
/// </summary>
internal readonly record struct NrbfObject(
    NrbfObjectKind Kind,
    int Offset,
    int Id,
    int Layout,
    int FirstValue,
    int ValueCount,
    int Rank,
    NrbfText Text);
