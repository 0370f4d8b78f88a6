using System.Numerics;

namespace Thornwick.Engine.Drawing;

/// <summary>
/// What a drawable draws with during one frame: it maps local rectangles through a placement into
/// the world, drops what the camera cannot see, and adds the rest to the draw list in screen pixels.
/// </summary>
public sealed class WorldDrawContext
{
    private readonly DrawList _list;
    private WorldCamera? _camera;
    private Vector2 _viewMin;
    private Vector2 _viewMax;
    private float _pixelsPerUnit;

    internal WorldDrawContext(DrawList list, SortingLayers layers)
    {
        _list = list;
        Layers = layers;
    }

    public SortingLayers Layers { get; }

    /// <summary>The camera drawn through; null while a whole area is drawn without one.</summary>
    public WorldCamera? Camera => _camera;

    public Vector2 ViewMin => _viewMin;

    public Vector2 ViewMax => _viewMax;

    /// <summary>True when a world rectangle touches the view.</summary>
    public bool IsVisible(Vector2 min, Vector2 max) =>
        max.X >= _viewMin.X && min.X <= _viewMax.X && max.Y >= _viewMin.Y && min.Y <= _viewMax.Y;

    /// <summary>A sprite at a point, rotated and sized in world units; for effects that have no entity each.</summary>
    public void DrawSprite(Sprite sprite, Vector2 position, float rotationDegrees, Vector2 size, Color color, int sortingLayer, int sortingOrder)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var placement = Placement(position, rotationDegrees, Vector2.One);
        DrawSprite(sprite, placement, size, color, sortingLayer, sortingOrder);
    }

    /// <summary>A sprite stretched to <paramref name="size"/>, held at its pivot, through a local-to-world placement.</summary>
    public void DrawSprite(Sprite sprite, in Matrix3x2 placement, Vector2 size, Color color, int sortingLayer, int sortingOrder)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var min = -sprite.Pivot * size;
        DrawRegion(sprite.Texture.Id, sprite.Region, min, min + size, placement, color, sortingLayer, sortingOrder);
    }

    /// <summary>
    /// The sprite stretched to <paramref name="tile"/> and repeated over <paramref name="size"/>, held
    /// at the sprite's pivot of the whole area; tiles run from the bottom-left and the last ones are
    /// cut to fit.
    /// </summary>
    public void DrawTiled(Sprite sprite, in Matrix3x2 placement, Vector2 size, Vector2 tile, Color color, int sortingLayer, int sortingOrder)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (tile.X <= 0 || tile.Y <= 0)
        {
            return;
        }

        var origin = -sprite.Pivot * size;
        var region = sprite.Region;
        for (var y = 0f; y < size.Y - 1e-5f; y += tile.Y)
        {
            var height = MathF.Min(tile.Y, size.Y - y);
            var heightPart = height / tile.Y;
            for (var x = 0f; x < size.X - 1e-5f; x += tile.X)
            {
                var width = MathF.Min(tile.X, size.X - x);
                var widthPart = width / tile.X;

                // A cut tile keeps its left and bottom part: image rows run downward, so the bottom
                // part is the end of the region.
                var source = new PixelRect(
                    region.X,
                    region.Y + (region.Height * (1f - heightPart)),
                    region.Width * widthPart,
                    region.Height * heightPart);
                var min = origin + new Vector2(x, y);
                DrawRegion(sprite.Texture.Id, source, min, min + new Vector2(width, height), placement, color, sortingLayer, sortingOrder);
            }
        }
    }

    /// <summary>A texture region on a local rectangle: the primitive everything else comes down to.</summary>
    public void DrawRegion(int textureId, PixelRect source, Vector2 localMin, Vector2 localMax, in Matrix3x2 placement, Color color, int sortingLayer, int sortingOrder)
    {
        var bottomLeft = Vector2.Transform(localMin, placement);
        var bottomRight = Vector2.Transform(new Vector2(localMax.X, localMin.Y), placement);
        var topRight = Vector2.Transform(localMax, placement);
        var topLeft = Vector2.Transform(new Vector2(localMin.X, localMax.Y), placement);
        var min = Vector2.Min(Vector2.Min(bottomLeft, bottomRight), Vector2.Min(topRight, topLeft));
        var max = Vector2.Max(Vector2.Max(bottomLeft, bottomRight), Vector2.Max(topRight, topLeft));
        if (!IsVisible(min, max) || color.A <= 0f)
        {
            return;
        }

        var quad = new ScreenQuad
        {
            TextureId = textureId,
            BottomLeft = ToScreen(bottomLeft),
            BottomRight = ToScreen(bottomRight),
            TopRight = ToScreen(topRight),
            TopLeft = ToScreen(topLeft),
            Source = source,
            Color = color,
        };
        _list.AddWorld(quad, sortingLayer, sortingOrder);
    }

    /// <summary>Local-to-world for a point, a rotation in degrees and a scale (negative x mirrors).</summary>
    public static Matrix3x2 Placement(Vector2 position, float rotationDegrees, Vector2 scale) =>
        Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(rotationDegrees * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(position);

    internal void Begin(WorldCamera camera)
    {
        var (min, max) = camera.ViewBounds;
        Begin(min, max, camera.Zoom, camera);
    }

    internal void Begin(Vector2 viewMin, Vector2 viewMax, float pixelsPerUnit, WorldCamera? camera)
    {
        _camera = camera;
        _viewMin = viewMin;
        _viewMax = viewMax;
        _pixelsPerUnit = pixelsPerUnit;
    }

    // From the view's top-left corner, y down: for a camera's view this is where the camera's
    // projection puts the point on the virtual screen.
    private Vector2 ToScreen(Vector2 world) => new((world.X - _viewMin.X) * _pixelsPerUnit, (_viewMax.Y - world.Y) * _pixelsPerUnit);
}
