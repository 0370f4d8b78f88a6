namespace Thornwick.Engine.Content;

/// <summary>
/// Brings the runtime's table of answered type checks to its full size before play. The runtime
/// remembers whether one type is another in a table it doubles on demand, up to a fixed size
/// (4,096 answers on .NET 10, a 96 KB array): a frame in play that meets pairs of types not yet
/// asked about, say a component looked up by a type it was never looked up by, could find the
/// table full and allocate the next one, at a frame that depends on when the runtime recompiles
/// code. Asked about a few thousand pairs once, the table is grown ahead, and from then on it
/// replaces old answers instead of growing.
/// </summary>
public static class TypeCheckWarmUp
{
    // Twice the table's full size: enough distinct pairs to fill it however they spread in it.
    private const int Pairs = 8192;

    /// <param name="types">Types to ask about in pairs; a hundred or so gives enough pairs.</param>
    public static void Run(IReadOnlyList<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var asked = 0;
        foreach (var target in types)
        {
            foreach (var source in types)
            {
                if (asked++ == Pairs)
                {
                    return;
                }

                _ = target.IsAssignableFrom(source);
            }
        }
    }
}
