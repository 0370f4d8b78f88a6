using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Scenes;

namespace uBackground;

/// <summary>
/// A layered background that never runs out: it rides on the main camera as one strip of three
/// tiles per layer, and gives each strip back a share of the camera's horizontal movement, so far
/// layers seem to hang behind and near ones to pass by. It lasts until the next scene unload.
/// </summary>
public class UBackgroundScroller : Component
{
    public const float CountRepeat = 3.0f;

    // Below this a strip is not touched this frame; offsets are worked out afresh, so nothing is lost.
    private const float SmallestShift = 0.001f;

    /// <summary>Units per frame added to the camera's horizontal movement, for every layer.</summary>
    public float defaultSpeed;
    public string sortingLayer = SortingLayers.DefaultLayer;
    public int sortingOrder = -100;
    public Background[] backgroundList = [];

    private WorldCamera? _mainCamera;
    private float _originX;
    private Vector2 _screenSize;
    private SpriteView[] _strips = [];
    private float[] _drift = [];
    private bool _isSubscribed;

    protected override void OnFirstFrame()
    {
        _mainCamera = World.Drawing.MainCamera;
        if (_mainCamera is null)
        {
            return;
        }

        _originX = Entity.Position.X;
        Entity.SetParent(_mainCamera.Entity);
        _screenSize = _mainCamera.SensorSize / 2f;
        BuildStrips();
        PlaceStrips();
        World.Scenes.Unloaded += OnSceneUnloaded;
        _isSubscribed = true;
    }

    protected override void OnAfterFrame()
    {
        if (_mainCamera is null)
        {
            return;
        }

        var delta = World.Time.FrameDelta;
        for (var i = 0; i < _drift.Length; i++)
        {
            var layer = backgroundList[i];
            _drift[i] += (layer.speedModify * defaultSpeed) + (delta * layer.constSpeed);
        }

        PlaceStrips();
    }

    protected override void OnDestroyed() => Unsubscribe();

    /// <summary>
    /// Each strip's offset follows from where the camera stands, not from the way it came there,
    /// so a level entered afresh, restarted or tried again shows the same background at the same
    /// spot; only the layers' own drift adds up over time.
    /// </summary>
    private void PlaceStrips()
    {
        var cameraX = CamPoint().X - _originX;
        for (var i = 0; i < _strips.Length; i++)
        {
            var layer = backgroundList[i];
            var strip = _strips[i];
            var position = strip.Entity.LocalPosition;
            var x = Wrapped(-(layer.speedModify * cameraX) - _drift[i], strip.Size.X);
            if (MathF.Abs(x - position.X) >= SmallestShift)
            {
                strip.Entity.LocalPosition = position with { X = x };
            }
        }
    }

    /// <summary>
    /// The offset moved back by whole tiles to within half a tile of the camera: a strip repeats
    /// every tile, so the move cannot be seen, and the same camera spot always gives the same offset.
    /// </summary>
    private static float Wrapped(float offset, float width)
    {
        var tile = width / CountRepeat;
        return tile > 0 ? offset - (MathF.Round(offset / tile) * tile) : offset;
    }

    private void BuildStrips()
    {
        var height = _screenSize.Y;
        _strips = new SpriteView[backgroundList.Length];
        _drift = new float[backgroundList.Length];
        for (var i = 0; i < backgroundList.Length; i++)
        {
            var layer = backgroundList[i];
            var strip = World.CreateEntity($"{Entity.Name} layer {i}", Entity);
            strip.LocalPosition = Vector3.Zero;
            var view = strip.AddComponent<SpriteView>();
            view.Sprite = layer.sprite;
            view.DrawMode = SpriteDrawMode.Tiled;
            var spriteSize = view.Size;
            var tileWidth = spriteSize.Y > 0 ? height / spriteSize.Y * spriteSize.X : 0;
            if (layer.sprite is null)
            {
                World.Log.Error($"{this}: layer {i} has no sprite; it stays empty.");
            }

            view.Size = new Vector2(tileWidth * CountRepeat, height);
            view.TileSize = new Vector2(tileWidth, height);
            Entity.LocalPosition = new Vector3(-1.5f * tileWidth, -0.5f * height, 10);
            view.SortingLayer = sortingLayer;
            view.SortingOrder = sortingOrder + i;
            _strips[i] = view;
        }
    }

    private Vector3 CamPoint() => _mainCamera!.Entity.Position with { Z = 0 };

    private void OnSceneUnloaded(Scene scene)
    {
        Unsubscribe();
        Entity.Destroy();
    }

    private void Unsubscribe()
    {
        if (_isSubscribed)
        {
            World.Scenes.Unloaded -= OnSceneUnloaded;
            _isSubscribed = false;
        }
    }
}
