using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Drawing;
using Thornwick.Motor;
using uManager;

namespace uTimeTrial;

/// <summary>
/// Records where the player goes and how it looks through each run, and keeps the run as the
/// level's ghost when it sets a new best.
/// </summary>
public class UGhostRecorder : Component
{
    // Room up front for ten minutes of samples (240 KB) and more frames than the player's sheet
    // has, so that a run, even a long look round a sandbox, never grows the lists in play.
    private const int ExpectedSamples = 10 * 60 * 25;
    private const int ExpectedFrames = 64;

    private readonly GhostRun _run = new(GhostRun.DefaultInterval, ExpectedSamples, ExpectedFrames);
    private UTimeTrial _trial = null!;
    private UPlayerController _players = null!;
    private SpriteView? _look;

    /// <summary>The run recorded so far.</summary>
    public GhostRun Run => _run;

    protected override void OnCreated()
    {
        _trial = Entity.GetComponent<UTimeTrial>()
            ?? throw new InvalidOperationException($"'{Entity.Path}' carries a UGhostRecorder but no UTimeTrial.");
        _players = Entity.GetComponent<UPlayerController>()
            ?? throw new InvalidOperationException($"'{Entity.Path}' carries a UGhostRecorder but no UPlayerController.");
        _trial.LevelBegun += OnLevelBegun;
        _trial.NewBest += OnNewBest;
    }

    protected override void OnDestroyed()
    {
        _trial.LevelBegun -= OnLevelBegun;
        _trial.NewBest -= OnNewBest;
    }

    // After the motors have moved, so a sample shows where this frame draws the player.
    protected override void OnAfterFrame()
    {
        if (_look is not { IsLive: true, Sprite: { } sprite } look)
        {
            return;
        }

        while (_trial.Elapsed >= _run.Samples.Count * _run.Interval)
        {
            var drawn = StepInterpolation.DrawnPositionOf(look.Entity);
            _run.Add(new Vector2(drawn.X, drawn.Y), look.Entity.WorldScale.X >= 0, sprite.Name);
        }
    }

    private void OnLevelBegun(int level, bool afterDefeat)
    {
        if (!afterDefeat)
        {
            _run.Clear();
        }

        var graphics = _players.Player?.GetComponentInChildren<CharacterGraphics>();
        _look = graphics?.Entity.GetComponent<SpriteView>();
    }

    private void OnNewBest(int level) => UGhostRepository.Save(World.Saves(), level, _run);
}
