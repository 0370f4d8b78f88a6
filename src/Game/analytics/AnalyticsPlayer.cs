/*
 * Turns checkpoint touches, hits and defeats of the player into named analytics events, each sent
 * to the usage service and to the kit. Handlers are attached on creation and detached on
 * destruction, and each reads the level number afresh from the scene controller on the same
 * entity. Checkpoint events go through Report, which sends and logs in one step, while hits and
 * defeats call Send themselves because their names and log lines come from a LevelEventName.
 */
using System.Numerics;
using Thornwick.Analytics.Services;
using Thornwick.Analytics.Sinks;
using Thornwick.Engine;
using Thornwick.Engine.Scenes;
using uCheckPoint;
using uHealth;
using uManager;
using uManager.UTarget;

namespace uAnalytics;

/// <summary>
/// Reports level starts, completions with their stars, and where the player was hit or defeated,
/// to both analytics services.
/// </summary>
public class AnalyticsPlayer : Component
{
    private const string LevelIndex = "level_index";
    private const string StarCount = "star_count";
    private const string Position = "position";

    private readonly LevelEventName _damageName = new("player_damage_pos_");
    private readonly LevelEventName _defeatName = new("player_defeat_pos_");
    private readonly PositionText _positionText = new();
    private USceneController _sceneController = null!;
    /// <summary>
    /// The scene instance whose finish was last reported, null until then; it is compared by
    /// reference, so a reloaded level counts as a new attempt.
    /// </summary>
    private Scene? _completedScene;

    protected override void OnCreated()
    {
        // Looked up before the handlers are attached, so a missing controller throws without
        // leaving any of them subscribed.
        _sceneController = Entity.GetComponent<USceneController>()
            ?? throw new InvalidOperationException($"'{Entity.Path}' carries an AnalyticsPlayer but no USceneController.");
        UCheckPointObject.ChangeCheckPoint += OnChangeCheckPoint;
        UHealthStatusPlayer.OnPlayerDefeat += OnPlayerDefeat;
        UHealthStatusPlayer.OnPlayerDamage += OnPlayerDamage;
    }

    protected override void OnDestroyed()
    {
        // The events are static and would otherwise hold this component and go on calling it after
        // its entity is gone.
        UCheckPointObject.ChangeCheckPoint -= OnChangeCheckPoint;
        UHealthStatusPlayer.OnPlayerDefeat -= OnPlayerDefeat;
        UHealthStatusPlayer.OnPlayerDamage -= OnPlayerDamage;
    }

    private int Level => _sceneController.sceneForNextLoad;

    private void OnChangeCheckPoint(UCheckPointEnum type, Vector2 position)
    {
        if (type is not (UCheckPointEnum.StartPoint or UCheckPointEnum.FinishPoint))
        {
            return;
        }

        // The player may touch the finish again after the win; a level is completed once per
        // attempt, and every attempt loads its scene afresh.
        if (type == UCheckPointEnum.FinishPoint)
        {
            if (ReferenceEquals(World.Scenes.ActiveScene, _completedScene))
            {
                return;
            }

            // Set before anything is sent, so a second touch is dropped even if a later step
            // throws.
            _completedScene = World.Scenes.ActiveScene;
        }

        var level = Level;

        // Named at the start, so the first hit of the level finds its names made.
        _damageName.For(level);
        _defeatName.For(level);
        Report(
            type == UCheckPointEnum.StartPoint ? "level_start" : "level_complete",
            [new(LevelIndex, AnalyticsValue.Of(level))],
            [new AnalyticsParameter(LevelIndex, level)]);
        if (type != UCheckPointEnum.FinishPoint)
        {
            return;
        }

        // Stars are counted only at the finish, after level_complete has gone out: level 3
        // finished with 2 stars sends level_complete with 3, then level_targets with 3 and 2.
        var stars = (World.FindFirst<ULevelTargetController>()
            ?? throw new InvalidOperationException("The level has no ULevelTargetController to count its stars."))
            .targetsEntity.GetCompleteCount();
        Report(
            "level_targets",
            [new(LevelIndex, AnalyticsValue.Of(level)), new(StarCount, AnalyticsValue.Of(stars))],
            [new AnalyticsParameter(LevelIndex, level), new AnalyticsParameter(StarCount, stars)]);
    }

    private void OnPlayerDamage(Vector3 position)
    {
        var level = Level;
        // The level replaces Z: a hit at (4.5, 1.2, 0) in level 3 is sent as (4.5, 1.2, 3).
        var where = WithLevel(position, level);
        var result = Send(
            _damageName.For(level),
            [new(Position, AnalyticsValue.Of(where))],
            [new AnalyticsParameter(Position, _positionText.Of(where))]);
        World.Log.Info(_damageName.LogLine(result));
    }

    private void OnPlayerDefeat(Vector3 position)
    {
        var level = Level;
        var where = WithLevel(position, level);
        var result = Send(
            _defeatName.For(level),
            [new(Position, AnalyticsValue.Of(where)), new(LevelIndex, AnalyticsValue.Of(level))],
            [new AnalyticsParameter(Position, _positionText.Of(where)), new AnalyticsParameter(LevelIndex, level)]);
        World.Log.Info(_defeatName.LogLine(result));
    }

    // The third component carries the level, so positions of different levels never mix.
    private static Vector3 WithLevel(Vector3 position, int level) => new(position.X, position.Y, level);

    private void Report(string name, ReadOnlySpan<AnalyticsField> values, ReadOnlySpan<AnalyticsParameter> parameters) =>
        World.Log.Info(AnalyticsLogLine.Of(name, Send(name, values, parameters)));

    /// <summary>
    /// Returns the usage service's result only, so the log line does not tell how the kit took the
    /// event.
    /// </summary>
    private AnalyticsResult Send(string name, ReadOnlySpan<AnalyticsField> values, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        var services = World.Analytics();
        var result = services.Usage.CustomEvent(name, values);
        services.Kit.LogEvent(name, parameters);
        return result;
    }
}
