using System.Runtime.CompilerServices;

namespace UStorage.Shapes;

/// <summary>The dictionary's modification counter; see <see cref="ListVersion{T}"/>.</summary>
internal static class DictionaryVersion<TKey, TValue>
    where TKey : notnull
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    public static extern ref int Of(Dictionary<TKey, TValue> dictionary);
}
