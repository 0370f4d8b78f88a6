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

    // Below this a strip is not touched this frame; the share is kept for a later frame.
    private const float SmallestShift = 0.001f;

    /// <summary>Units per frame added to the camera's horizontal movement, for every layer.</summary>
    public float defaultSpeed;
    public string sortingLayer = SortingLayers.DefaultLayer;
    public int sortingOrder = -100;
    public Background[] backgroundList = [];

    private WorldCamera? _mainCamera;
    private Vector2 _lastCamPos;
    private Vector2 _screenSize;
    private SpriteView[] _strips = [];
    private float[] _pendingShift = [];
    private bool _isSubscribed;

    protected override void OnFirstFrame()
    {
        _mainCamera = World.Drawing.MainCamera;
        if (_mainCamera is null)
        {
            return;
        }

        Entity.SetParent(_mainCamera.Entity);
        _screenSize = _mainCamera.SensorSize / 2f;
        BuildStrips();
        var camera = CamPoint();
        _lastCamPos = new Vector2(camera.X, camera.Y);
        World.Scenes.Unloaded += OnSceneUnloaded;
        _isSubscribed = true;
    }

    protected override void OnAfterFrame()
    {
        if (_mainCamera is null)
        {
            return;
        }

        var camera = CamPoint();
        var cameraMove = camera.X - _lastCamPos.X + defaultSpeed;
        var delta = World.Time.FrameDelta;
        for (var i = 0; i < _strips.Length; i++)
        {
            var layer = backgroundList[i];
            var shift = _pendingShift[i] + (layer.speedModify * cameraMove) + (delta * layer.constSpeed);
            if (MathF.Abs(shift) < SmallestShift)
            {
                _pendingShift[i] = shift;
                continue;
            }

            _pendingShift[i] = 0;
            MoveStrip(_strips[i], shift);
        }

        _lastCamPos = new Vector2(camera.X, camera.Y);
    }

    protected override void OnDestroyed() => Unsubscribe();

    private static void MoveStrip(SpriteView strip, float shift)
    {
        var width = strip.Size.X;
        var position = strip.Entity.LocalPosition;
        var x = position.X - shift;

        // A strip repeats every tile, so moving it back by whole tiles cannot be seen; a camera
        // jump (a teleport to a checkpoint) can call for more than one.
        if (MathF.Abs(x) > width / 4)
        {
            var tile = width / CountRepeat;
            x -= MathF.Round(x / tile) * tile;
        }

        strip.Entity.LocalPosition = position with { X = x };
    }

    private void BuildStrips()
    {
        var height = _screenSize.Y;
        _strips = new SpriteView[backgroundList.Length];
        _pendingShift = new float[backgroundList.Length];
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
