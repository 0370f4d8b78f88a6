namespace UStorage.Nrbf;

/// <summary>
/// One member or array slot: null (its bits count the elements a run of nulls stands for), a
/// primitive given by its bits (see <see cref="NrbfWriter.WritePrimitive"/>), or a reference to an
/// object by id. Objects written inline are references too, to the id their record carries.
/// </summary>
internal readonly record struct NrbfValue(int Offset, NrbfValueKind Kind, NrbfPrimitiveType Primitive, long Bits);
