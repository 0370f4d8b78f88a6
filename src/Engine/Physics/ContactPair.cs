using System.Numerics;

namespace Thornwick.Engine.Physics;

/// <summary>
/// Two shapes in contact. The simulation's own contacts (one per pair of convex parts) and the
/// contacts this wrapper finds between non-dynamic bodies both feed the same pair, so callbacks
/// see one begin and one end per pair of shapes.
/// </summary>
internal sealed class ContactPair
{
    public Shape A { get; private set; } = null!;

    public Shape B { get; private set; } = null!;

    public long Key { get; private set; }

    public bool IsTrigger { get; private set; }

    /// <summary>Normal from <see cref="A"/> towards <see cref="B"/> when the contact began.</summary>
    public Vector2 Normal { get; set; }

    public Vector2 Point { get; set; }

    /// <summary>How many of the simulation's contacts between the two shapes are touching.</summary>
    public int NativeContacts { get; set; }

    /// <summary>Found touching by the wrapper's own search for non-dynamic pairs.</summary>
    public bool FoundTouching { get; set; }

    public int SeenGeneration { get; set; } = -1;

    public long BeganStep { get; set; }

    /// <summary>Where the pair sits in the list of active pairs, for removal without a search.</summary>
    public int ActiveIndex { get; set; } = -1;

    public bool IsTouching => NativeContacts > 0 || FoundTouching;

    public static long KeyOf(Shape a, Shape b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public void Reset(Shape a, Shape b, bool isTrigger)
    {
        A = a;
        B = b;
        Key = KeyOf(a, b);
        IsTrigger = isTrigger;
        NativeContacts = 0;
        FoundTouching = false;
        SeenGeneration = -1;
        ActiveIndex = -1;
    }

    public Shape OtherThan(Shape shape) => ReferenceEquals(shape, A) ? B : A;
}
