namespace Thornwick.Engine.Collections;

/// <summary>Removal from lists of objects that play switches off and on.</summary>
internal static class ListRemoval
{
    /// <summary>
    /// Removes the first entry that is <paramref name="item"/> itself, keeping the order of the rest.
    /// <see cref="List{T}.Remove"/> would ask the type's default equality comparer, which is built
    /// on its first use: for bodies and interpolated entities that falls on the first one to go in play.
    /// </summary>
    public static bool RemoveSame<T>(this List<T> list, T item)
        where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return true;
            }
        }

        return false;
    }
}
