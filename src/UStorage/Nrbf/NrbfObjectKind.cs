/*
 * Tells which of NrbfObject's layout, element or text fields carry meaning.
 */
namespace UStorage.Nrbf;

internal enum NrbfObjectKind : byte
{
    Class,
    Array,
    String,
}
