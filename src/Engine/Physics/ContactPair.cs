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

    /// <summary>How many touching pairs of parts the wrapper's own search for non-dynamic pairs found.</summary>
    public int FoundContacts { get; set; }

    public long BeganStep { get; set; }

    /// <summary>True from the pair's beginning to its end.</summary>
    public bool IsActive { get; set; }

    /// <summary>
    /// Set while one of the shapes is rebuilt: the old parts' contacts go and the new parts' come,
    /// and the pair only ends if the new parts do not touch by the end of the next step.
    /// </summary>
    public bool IsSuspended { get; set; }

    /// <summary>Where a trigger pair sits in the list of touching trigger pairs, for removal without a search.</summary>
    public int TriggerIndex { get; set; } = -1;

    public bool IsTouching => NativeContacts > 0 || FoundContacts > 0;

    public static long KeyOf(Shape a, Shape b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public void Reset(Shape a, Shape b, bool isTrigger)
    {
        A = a;
        B = b;
        Key = KeyOf(a, b);
        IsTrigger = isTrigger;
        NativeContacts = 0;
        FoundContacts = 0;
        IsActive = true;
        IsSuspended = false;
        TriggerIndex = -1;
    }

    public Shape OtherThan(Shape shape) => ReferenceEquals(shape, A) ? B : A;
}
