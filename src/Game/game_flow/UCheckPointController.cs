using System.Numerics;
using Thornwick.Engine;

namespace uCheckPoint;

/// <summary>
/// Keeps the spawn point of the run: the level's start point when a level begins, then wherever
/// the player last touched a point. It lives on the manager, so the value carries across levels.
/// </summary>
public class UCheckPointController : Component
{
    private readonly List<UCheckPointObject> _points = [];

    public Vector3 CurrentSpawnPoint { get; private set; }

    /// <summary>The last start point among the loaded objects; without one, the spawn point as it stood.</summary>
    public Vector3 FindStartPoint()
    {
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

    private void OnChangeCheckPoint(UCheckPointEnum type, Vector2 pos) => CurrentSpawnPoint = new Vector3(pos, 0);
}
