using Thornwick.Engine;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Physics;
using uHealth;

namespace uSecretZone;

/// <summary>
/// A tile layer over a hidden place: it fades out while the player is inside the zone and back in
/// once the player has left. Its contact base must poll while in contact (useOn Stay, with a Body).
/// </summary>
public class USecretZone : UAInteractCollider
{
    /// <summary>Share of the way to the target colour taken each frame; 1 jumps there at once.</summary>
    public float speed = 1f;

    private static readonly Color _colorHide = Color.White;

    // Full white at no opacity: the fade changes only the cover's opacity, never its brightness.
    private static readonly Color _colorUnHide = Color.White.WithAlpha(0);

    private TileLayer? _tileLayer;

    protected override bool Process(Shape other) => true;

    protected override void OnCreated()
    {
        if (Entity.GetComponent<Shape>() is { } collider)
        {
            collider.IsTrigger = true;
        }

        _tileLayer = Entity.GetComponent<TileLayer>();
        if (_tileLayer is null)
        {
            World.Log.Error($"{this}: there is no TileLayer on the zone's object to hide the secret with.");
            return;
        }

        _tileLayer.Color = _colorHide;
    }

    protected override void OnAfterFrame()
    {
        if (_tileLayer is null)
        {
            return;
        }

        var color = _tileLayer.Color;
        if (color.A < 1 && !isProcess)
        {
            _tileLayer.Color = ColorFade.Blend(color, _colorHide, speed);
        }
        else if (color.A > 0 && isProcess)
        {
            _tileLayer.Color = ColorFade.Blend(color, _colorUnHide, speed);
        }
    }
}
