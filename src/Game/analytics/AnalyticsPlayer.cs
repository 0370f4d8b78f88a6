using System.Globalization;
using System.Numerics;
using Thornwick.Analytics.Services;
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

    private USceneController _sceneController = null!;
    private Scene? _completedScene;

    protected override void OnCreated()
    {
        _sceneController = Entity.GetComponent<USceneController>()
            ?? throw new InvalidOperationException($"'{Entity.Path}' carries an AnalyticsPlayer but no USceneController.");
        UCheckPointObject.ChangeCheckPoint += OnChangeCheckPoint;
        UHealthStatusPlayer.OnPlayerDefeat += OnPlayerDefeat;
        UHealthStatusPlayer.OnPlayerDamage += OnPlayerDamage;
    }

    protected override void OnDestroyed()
    {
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

            _completedScene = World.Scenes.ActiveScene;
        }

        var level = Level;
        Report(
            type == UCheckPointEnum.StartPoint ? "level_start" : "level_complete",
            [new(LevelIndex, level)],
            [new AnalyticsParameter(LevelIndex, level)]);
        if (type != UCheckPointEnum.FinishPoint)
        {
            return;
        }

        var stars = (World.FindFirst<ULevelTargetController>()
            ?? throw new InvalidOperationException("The level has no ULevelTargetController to count its stars."))
            .targetsEntity.GetCompleteCount();
        Report(
            "level_targets",
            [new(LevelIndex, level), new(StarCount, stars)],
            [new AnalyticsParameter(LevelIndex, level), new AnalyticsParameter(StarCount, stars)]);
    }

    private void OnPlayerDamage(Vector3 position)
    {
        var level = Level;
        var where = WithLevel(position, level);
        Report(
            string.Format(CultureInfo.InvariantCulture, "player_damage_pos_{0}", level),
            [new(Position, where)],
            [new AnalyticsParameter(Position, PositionText(where))]);
    }

    private void OnPlayerDefeat(Vector3 position)
    {
        var level = Level;
        var where = WithLevel(position, level);
        Report(
            string.Format(CultureInfo.InvariantCulture, "player_defeat_pos_{0}", level),
            [new(Position, where), new(LevelIndex, level)],
            [new AnalyticsParameter(Position, PositionText(where)), new AnalyticsParameter(LevelIndex, level)]);
    }

    // The third component carries the level, so positions of different levels never mix.
    private static Vector3 WithLevel(Vector3 position, int level) => new(position.X, position.Y, level);

    // The device's number format, as a person reading the dashboard in their own locale expects.
    private static string PositionText(Vector3 v) =>
        string.Format(CultureInfo.CurrentCulture, "({0:F1}, {1:F1}, {2:F1})", v.X, v.Y, v.Z);

    private void Report(string name, KeyValuePair<string, object>[] values, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        var services = World.Analytics();
        var result = services.Usage.CustomEvent(name, values);
        World.Log.Info($"Event - {name}:{result}");
        services.Kit.LogEvent(name, parameters);
    }
}
