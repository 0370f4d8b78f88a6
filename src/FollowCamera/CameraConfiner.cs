using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Physics;

namespace Thornwick.FollowCamera;

/// <summary>
/// Keeps a virtual camera's view inside a 2D shape. The shape's outline is turned into cached
/// confinement data the first time it is needed; after changing the shape (or moving it), call
/// <see cref="InvalidateCache"/> so the data is rebuilt. Disabling the component frees the camera.
/// </summary>
public sealed class CameraConfiner : Component
{
    private readonly List<Vector2> _outline = [];
    private Shape? _boundingShape;
    private ConfinementArea? _area;

    /// <summary>The shape whose outline bounds the view; null confines nothing.</summary>
    public Shape? BoundingShape
    {
        get => _boundingShape;
        set
        {
            _boundingShape = value;
            InvalidateCache();
        }
    }

    /// <summary>
    /// How far below the shape, in world units, the view may go to keep a target in sight that
    /// falls out of the bottom of it (see <see cref="VirtualCamera.BottomMargin"/>): deep enough to
    /// see a fall into a pit end, shallow enough that the view never shows only the void below.
    /// </summary>
    public float FallDepth { get; set; }

    /// <summary>The lowest the view's lower edge may go while following a fall; −∞ when nothing confines the view.</summary>
    public float LowestViewEdge => Area is { } area ? area.Bottom - FallDepth : float.NegativeInfinity;

    /// <summary>Drops the confinement data built from the shape, so the next use rebuilds it.</summary>
    public void InvalidateCache() => _area = null;

    /// <summary>The view centre nearest <paramref name="centre"/> at which a view of <paramref name="halfView"/> stays inside the shape.</summary>
    public Vector2 Confine(Vector2 centre, Vector2 halfView) =>
        Area is { } area ? area.Confine(centre, halfView) : centre;

    private ConfinementArea? Area
    {
        get
        {
            if (!Enabled || _boundingShape is null)
            {
                return null;
            }

            if (_area is null)
            {
                _outline.Clear();
                _boundingShape.GetWorldOutline(_outline);
                _area = ConfinementArea.Build(_outline);
            }

            return _area;
        }
    }
}
