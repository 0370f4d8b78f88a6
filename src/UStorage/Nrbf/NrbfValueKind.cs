/*
 * Selects how NrbfValue.Bits is read: null count, raw primitive or object id.
 */
namespace UStorage.Nrbf;

internal enum NrbfValueKind : byte
{
    Null,
    Primitive,
    Reference,
}
