using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Content;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Entities;
using Thornwick.Motor;
using uManager;
using uSettings;

namespace uTimeTrial;

/// <summary>
/// Plays the level's best run beside the player as a ghost: drawn from the ghost template, with no
/// shape of its own, on the run's clock from the level's start. It hides once the player has had
/// a try after a defeat, whose clock no longer keeps pace with the recorded run, and when the
/// recorded run is over.
/// </summary>
public class UGhostPlayback : Component
{
    /// <summary>The look of the ghost; a sprite below it shows the recorded frames.</summary>
    public Template? ghostTemplate;

    /// <summary>Whether this game shows ghosts at all; the player's settings may turn them off too.</summary>
    public bool showGhosts = true;

    private UTimeTrial _trial = null!;
    private GhostRun? _run;
    private Sprite?[] _frames = [];
    private SpriteView? _look;
    private CharacterGraphics? _facing;

    /// <summary>The ghost in the running level; null when the level has none.</summary>
    public Entity? Ghost => _look?.Entity;

    protected override void OnCreated()
    {
        _trial = Entity.GetComponent<UTimeTrial>()
            ?? throw new InvalidOperationException($"'{Entity.Path}' carries a UGhostPlayback but no UTimeTrial.");
        _trial.LevelBegun += OnLevelBegun;
    }

    protected override void OnDestroyed() => _trial.LevelBegun -= OnLevelBegun;

    protected override void OnAfterFrame()
    {
        if (_run is null || _look is not { Entity.Exists: true } look)
        {
            return;
        }

        var shown = TryPose(out var position, out var facingRight, out var frame);
        if (shown)
        {
            look.Entity.Position2D = position;
            look.Sprite = frame;
            _facing?.Face(facingRight);
        }

        if (look.Enabled != shown)
        {
            look.Enabled = shown;
        }
    }

    private bool TryPose(out Vector2 position, out bool facingRight, out Sprite? frame)
    {
        facingRight = true;
        frame = null;
        if (_trial.HasRetried || !_run!.TryGetAt(_trial.Elapsed, out position, out var sample))
        {
            position = default;
            return false;
        }

        facingRight = sample.FacingRight;
        frame = _frames[sample.Frame];
        return frame is not null;
    }

    private void OnLevelBegun(int level, bool afterDefeat)
    {
        // A try after a defeat keeps the ghost already read; the level's scene, and with it the
        // ghost's copy, was made afresh.
        if (!afterDefeat)
        {
            var settings = Entity.GetComponent<USettingsController>()?.Settings;
            _run = showGhosts && (settings?.IsOn(USettingsCatalog.ShowGhost) ?? true) ? UGhostRepository.Load(World.Saves(), level) : null;
            _frames = _run is null ? [] : [.. _run.Frames.Select(Resolve)];
        }

        var ghost = _run is not null && ghostTemplate is not null ? World.Templates.Instantiate(ghostTemplate) : null;
        _look = ghost?.GetComponentInChildren<SpriteView>();
        _facing = ghost?.GetComponentInChildren<CharacterGraphics>();
        if (_look is not null)
        {
            _look.Enabled = false;
        }
    }

    // A frame that the art no longer has is left out of the ghost rather than failing the level.
    private Sprite? Resolve(string name)
    {
        try
        {
            return World.Drawing.Sprites.Resolve(name);
        }
        catch (Exception error) when (error is AssetException or ContentException)
        {
            World.Log.Warning($"The ghost's frame '{name}' is not in the art ({error.Message}); the ghost skips it.");
            return null;
        }
    }
}
