namespace UStorage.Nrbf;

/// <summary>
/// A decoded object: a class instance (its layout and member values), an array (its element
/// slots, where one null slot may stand for a run of elements; <see cref="Length"/> elements in
/// all, <see cref="Rank"/> above 1 for a multi-dimensional one) or a string (its text).
/// </summary>
internal readonly record struct NrbfObject(
    NrbfObjectKind Kind,
    int Offset,
    int Id,
    int Layout,
    int FirstValue,
    int ValueCount,
    int Rank,
    int Length,
    NrbfText Text);
