namespace UStorage.Nrbf;

/// <summary>
/// A class member as a class record declares it: its name, how its value is encoded and, for
/// classes, the recorded type name (with the library id for a class outside the system library).
/// </summary>
internal readonly record struct NrbfMember(
    string Name,
    NrbfBinaryType Type,
    NrbfPrimitiveType Primitive = NrbfPrimitiveType.None,
    string? TypeName = null,
    int LibraryId = 0)
{
    public static NrbfMember Of(string name, NrbfPrimitiveType primitive) =>
        new(name, NrbfBinaryType.Primitive, primitive);
}
