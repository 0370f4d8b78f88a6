using System.Runtime.CompilerServices;

namespace UStorage.Shapes;

/// <summary>
/// The list's modification counter, which the stored form carries so that a file written here
/// is the file the runtime's own writer makes of the same list, and a list read back has the
/// counter it was saved with.
/// </summary>
internal static class ListVersion<T>
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    public static extern ref int Of(List<T> list);
}
