using System.Numerics;
using Thornwick.Engine;

namespace uCheckPoint;

/// <summary>
/// Keeps the spawn point of the run: the level's start point when a level begins, then wherever
/// the player last touched a point. It lives on the manager, so the value carries across levels.
/// </summary>
/// <remarks>
/// It also remembers the last intermediate checkpoint of the level being played, so that a try
/// after a defeat begins there: a defeat late in a long level then costs the stretch since that
/// checkpoint, not the whole level.
/// </remarks>
public class UCheckPointController : Component
{
    private readonly List<UCheckPointObject> _points = [];

    private Vector3? _reachedCheckPoint;

    public Vector3 CurrentSpawnPoint { get; private set; }

    /// <summary>
    /// Where a try after a defeat begins: the last intermediate checkpoint reached since the level
    /// began, or, with none, its start point.
    /// </summary>
    public Vector3 FindRespawnPoint()
    {
        if (_reachedCheckPoint is { } reached)
        {
            CurrentSpawnPoint = reached;
            return reached;
        }

        return FindStartPoint();
    }

    /// <summary>
    /// The last start point among the loaded objects; without one, the spawn point as it stood. A
    /// level begun from its start forgets the checkpoints of any earlier attempt.
    /// </summary>
    public Vector3 FindStartPoint()
    {
        _reachedCheckPoint = null;
        _points.Clear();
        World.FindAll(_points);
        foreach (var point in _points)
        {
            if (point.type == UCheckPointEnum.StartPoint)
            {
                CurrentSpawnPoint = point.Entity.Position;
            }
        }

        _points.Clear();
        return CurrentSpawnPoint;
    }

    protected override void OnCreated() => UCheckPointObject.ChangeCheckPoint += OnChangeCheckPoint;

    protected override void OnDestroyed() => UCheckPointObject.ChangeCheckPoint -= OnChangeCheckPoint;

    private void OnChangeCheckPoint(UCheckPointEnum type, Vector2 pos)
    {
        CurrentSpawnPoint = new Vector3(pos, 0);
        if (type == UCheckPointEnum.CheckPoint)
        {
            _reachedCheckPoint = CurrentSpawnPoint;
        }
    }
}
