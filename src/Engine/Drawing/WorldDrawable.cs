namespace Thornwick.Engine.Drawing;

/// <summary>
/// A component drawn in the world while it is live: a colour, a sorting layer by name and an
/// order within it. The layer name is resolved once and again only when the layers change.
/// </summary>
public abstract class WorldDrawable : Component, IWorldDrawable
{
    private string _sortingLayer = SortingLayers.DefaultLayer;
    private int _layerIndex = -1;
    private int _layersVersion = -1;

    /// <summary>Tints the drawing; its alpha fades it (0 draws nothing).</summary>
    public Color Color { get; set; } = Color.White;

    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            _sortingLayer = value;
            _layersVersion = -1;
        }
    }

    /// <summary>Higher orders draw on top within the sorting layer.</summary>
    public int SortingOrder { get; set; }

    void IWorldDrawable.Draw(WorldDrawContext context)
    {
        if (_layersVersion != context.Layers.Version)
        {
            _layerIndex = context.Layers.IndexOf(_sortingLayer);
            _layersVersion = context.Layers.Version;
        }

        Draw(context, _layerIndex);
    }

    protected abstract void Draw(WorldDrawContext context, int sortingLayer);

    protected override void OnEnabled() => World.Drawing.Add(this);

    protected override void OnDisabled() => World.Drawing.Remove(this);
}
