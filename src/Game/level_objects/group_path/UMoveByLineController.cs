using System.Numerics;
using Thornwick.Engine;

namespace uMoveByLine;

/// <summary>
/// Moves several objects along one path laid out around the controller, each from a start node of
/// its own, all at one speed and stopping on the nodes that have a pause; round a loop or back and
/// forth. The path is fixed where the controller stood when the level started.
/// </summary>
public class UMoveByLineController : Component
{
    public const float TargetDistance = 0.06f;

    public bool isLoop = true;
    public float speed = 5f;
    public List<ObjectPosition> objectList = [];
    public List<NodePoint> nodePointList = [];

    private readonly List<UMoveByLineEntity> _entityList = [];
    private Vector2[] _targetList = [];

    protected override void OnFirstFrame()
    {
        _entityList.Clear();
        var origin = Entity.Position;
        foreach (var placed in objectList)
        {
            if (CanPlace(placed) is not { } entity)
            {
                continue;
            }

            entity.targetIndex = placed.startPoint;
            var start = nodePointList[placed.startPoint].point;
            entity.Entity.Position = new Vector3(start, 0) + origin;
            _entityList.Add(entity);
        }

        _targetList = new Vector2[nodePointList.Count];
        for (var i = 0; i < _targetList.Length; i++)
        {
            _targetList[i] = nodePointList[i].point + new Vector2(origin.X, origin.Y);
        }
    }

    protected override void OnFrame()
    {
        var delta = World.Time.FrameDelta;
        foreach (var entity in _entityList)
        {
            if (entity.waitTime > 0)
            {
                entity.waitTime -= delta;
                continue;
            }

            var index = entity.targetIndex;
            var target = _targetList[index];
            var moved = entity.Entity.Position2D + CalcTranslate(entity.Entity.Position2D, target, delta);
            entity.Entity.Position2D = moved;
            if (Vector2.Distance(moved, target) > TargetDistance)
            {
                continue;
            }

            if (isLoop || _targetList.Length < 2)
            {
                entity.targetIndex = GetNextTargetIndexForLoop(index, _targetList.Length);
            }
            else
            {
                (entity.targetIndex, entity.isInvert) = GetNextTargetIndexForNotLoop(index, _targetList.Length - 1, entity.isInvert);
            }

            entity.waitTime = nodePointList[index].pause;
        }
    }

    private static int GetNextTargetIndexForLoop(int index, int count) => (index + 1) % count;

    private static (int Index, bool IsInvert) GetNextTargetIndexForNotLoop(int index, int last, bool isInvert)
    {
        var invert = (index == last && !isInvert) || (index != 0 && isInvert);
        return (invert ? index - 1 : index + 1, invert);
    }

    // The last step of a leg lands on the node: a longer one could swing past it and back for
    // good without ever coming within the arrival distance.
    private Vector2 CalcTranslate(Vector2 position, Vector2 target, float delta)
    {
        var towards = target - position;
        var distance = towards.Length();
        return distance > 0 ? towards / distance * MathF.Min(speed * delta, distance) : Vector2.Zero;
    }

    private UMoveByLineEntity? CanPlace(ObjectPosition placed)
    {
        if (placed.element is not { } entity)
        {
            World.Log.Error($"{this}: an entry of objectList has no element; it is left out.");
            return null;
        }

        if (placed.startPoint < 0 || placed.startPoint >= nodePointList.Count)
        {
            World.Log.Error($"{this}: {entity.Entity} starts on node {placed.startPoint}, but the path has nodes 0 to {nodePointList.Count - 1}; it is left out.");
            return null;
        }

        return entity;
    }
}
