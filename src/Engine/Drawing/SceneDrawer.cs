using System.Numerics;
using Thornwick.Engine.Collections;

namespace Thornwick.Engine.Drawing;

/// <summary>
/// Phase 10 of the frame: builds the draw list (the world through the main camera, sorted, then
/// the UI) and hands it to the backend. Drawables register themselves while they are live, so a
/// frame visits only what can draw.
/// </summary>
public sealed class SceneDrawer : IFrameDrawer
{
    private readonly World _world;
    private readonly List<IWorldDrawable> _drawables = [];
    private readonly List<WorldCamera> _cameras = [];
    private readonly List<StepInterpolation> _interpolations = [];
    private readonly WorldDrawContext _context;

    internal SceneDrawer(World world)
    {
        _world = world;
        Textures = new TextureRegistry();
        Sprites = new SpriteCatalog(Textures, () => world.Content.Folder ?? "content");
        _context = new WorldDrawContext(List, Layers);
        world.Content.Assets.Register(new SpriteResolver(Sprites));
        world.Content.AddTileGridConsumer(new TileLayerBuilder(Sprites));
    }

    public TextureRegistry Textures { get; }

    /// <summary>Sprites by "sheet#frame", read from the world's content folder.</summary>
    public SpriteCatalog Sprites { get; }

    public SortingLayers Layers { get; } = new();

    /// <summary>The last frame's draw list, as the backend received it.</summary>
    public DrawList List { get; } = new();

    /// <summary>Headless until a real backend is plugged in.</summary>
    public IDrawBackend Backend { get; set; } = new HeadlessDrawBackend();

    /// <summary>The first live camera, or null: then only the UI is drawn.</summary>
    public WorldCamera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    public IReadOnlyList<IWorldDrawable> Drawables => _drawables;

    public void Add(IWorldDrawable drawable)
    {
        ArgumentNullException.ThrowIfNull(drawable);
        if (!_drawables.Contains(drawable))
        {
            _drawables.Add(drawable);
        }
    }

    public void Remove(IWorldDrawable drawable) => _drawables.Remove(drawable);

    public void Draw()
    {
        List.Clear();
        if (MainCamera is { } camera)
        {
            var blend = _world.Time.StepBlend;
            foreach (var interpolation in _interpolations)
            {
                interpolation.ShiftForDrawing(blend);
            }

            _context.Begin(camera);
            for (var i = 0; i < _drawables.Count; i++)
            {
                DrawOne(_drawables[i], _context);
            }

            foreach (var interpolation in _interpolations)
            {
                interpolation.Unshift();
            }

            List.SortWorld();
        }

        _world.Ui.Draw(List, _world);
        Backend.Render(List);
    }

    /// <summary>
    /// The world inside an area at a scale, into a draw list of its own and in the area's pixels:
    /// no camera, no UI, nothing handed to the backend. Whole-level pictures are drawn this way.
    /// </summary>
    public void DrawArea(Vector2 min, Vector2 max, float pixelsPerUnit, DrawList into)
    {
        ArgumentNullException.ThrowIfNull(into);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        into.Clear();
        var context = new WorldDrawContext(into, Layers);
        context.Begin(min, max, pixelsPerUnit, MainCamera);
        for (var i = 0; i < _drawables.Count; i++)
        {
            DrawOne(_drawables[i], context);
        }

        into.SortWorld();
    }

    internal void AddInterpolation(StepInterpolation interpolation) => _interpolations.Add(interpolation);

    internal void RemoveInterpolation(StepInterpolation interpolation) => _interpolations.RemoveSame(interpolation);

    /// <summary>Called after each physics step: the interpolated entities note where it left them.</summary>
    internal void RecordStep()
    {
        foreach (var interpolation in _interpolations)
        {
            interpolation.RecordStep();
        }
    }

    internal void AddCamera(WorldCamera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void RemoveCamera(WorldCamera camera) => _cameras.Remove(camera);

    private void DrawOne(IWorldDrawable drawable, WorldDrawContext context)
    {
        try
        {
            drawable.Draw(context);
        }
        catch (Exception e) when (drawable is Component component)
        {
            _world.ReportFault(component, "drawing", e);
        }
        catch (Exception e)
        {
            _world.Log.Error($"Drawing {drawable.GetType().Name} failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
