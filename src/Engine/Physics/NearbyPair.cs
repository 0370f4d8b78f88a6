using nkast.Aether.Physics2D.Dynamics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Thornwick.Engine.Physics;

/// <summary>
/// Two convex parts without a dynamic body whose padded bounds overlap: the simulation makes no
/// contact for them, so the wrapper keeps this one and tests it whenever either part moves.
/// </summary>
internal sealed class NearbyPair
{
    public Fixture A { get; private set; } = null!;

    public Fixture B { get; private set; } = null!;

    public AetherBody BodyA { get; private set; } = null!;

    public AetherBody BodyB { get; private set; } = null!;

    public int ProxyA { get; private set; }

    public int ProxyB { get; private set; }

    public long Key { get; private set; }

    public bool IsTouching { get; set; }

    /// <summary>Where both bodies stood at the last test; false until the first.</summary>
    public bool IsTested { get; set; }

    public AetherVector2 PositionA { get; set; }

    public AetherVector2 PositionB { get; set; }

    public float AngleA { get; set; }

    public float AngleB { get; set; }

    public static long KeyOf(int proxyA, int proxyB) =>
        proxyA < proxyB ? ((long)proxyA << 32) | (uint)proxyB : ((long)proxyB << 32) | (uint)proxyA;

    public void Reset(Fixture a, Fixture b, int proxyA, int proxyB)
    {
        A = a;
        B = b;
        BodyA = a.Body;
        BodyB = b.Body;
        ProxyA = proxyA;
        ProxyB = proxyB;
        Key = KeyOf(proxyA, proxyB);
        IsTouching = false;
        IsTested = false;
    }

    /// <summary>True until the first test, and whenever either body has moved or turned since the last.</summary>
    public bool NeedsTest
    {
        get
        {
            var a = BodyA;
            var b = BodyB;
            return !IsTested || a.Position != PositionA || b.Position != PositionB || a.Rotation != AngleA || b.Rotation != AngleB;
        }
    }

    public void RecordTest()
    {
        IsTested = true;
        PositionA = BodyA.Position;
        PositionB = BodyB.Position;
        AngleA = BodyA.Rotation;
        AngleB = BodyB.Rotation;
    }
}
