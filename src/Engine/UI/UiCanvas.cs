using System.Numerics;
using Thornwick.Engine.Drawing;

namespace Thornwick.Engine.UI;

/// <summary>
/// The root of a UI: laid out at its reference resolution and scaled, aspect kept, onto the
/// virtual screen. Everything under its entity with a <see cref="UiRect"/> or a graphic belongs to it.
/// </summary>
public sealed class UiCanvas : Component
{
    private Vector2 _referenceResolution = VirtualScreen.Size;

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (value.X <= 0 || value.Y <= 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution needs a positive width and height.");
            }

            _referenceResolution = value;
        }
    }

    /// <summary>Canvases with a higher order draw on top and are hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Virtual-screen pixels per canvas unit.</summary>
    public float Scale => MathF.Min(VirtualScreen.Width / _referenceResolution.X, VirtualScreen.Height / _referenceResolution.Y);

    public UiBox Bounds => new(Vector2.Zero, _referenceResolution);

    /// <summary>A canvas point (y up) in virtual-screen pixels (y down).</summary>
    public Vector2 ToScreen(Vector2 canvasPoint)
    {
        var scale = Scale;
        var offset = (VirtualScreen.Size - (_referenceResolution * scale)) / 2f;
        return new Vector2(offset.X + (canvasPoint.X * scale), offset.Y + ((_referenceResolution.Y - canvasPoint.Y) * scale));
    }

    /// <summary>A virtual-screen point in canvas units.</summary>
    public Vector2 FromScreen(Vector2 screenPoint)
    {
        var scale = Scale;
        var offset = (VirtualScreen.Size - (_referenceResolution * scale)) / 2f;
        return new Vector2((screenPoint.X - offset.X) / scale, _referenceResolution.Y - ((screenPoint.Y - offset.Y) / scale));
    }

    protected override void OnEnabled() => World.Ui.AddCanvas(this);

    protected override void OnDisabled() => World.Ui.RemoveCanvas(this);
}
