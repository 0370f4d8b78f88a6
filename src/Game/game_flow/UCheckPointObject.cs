using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Physics;

namespace uCheckPoint;

/// <summary>
/// A start point, checkpoint or finish point: reports every new contact of the player, except
/// that a start point reports only the first, the spawn. Walking back over the start is no new
/// start of the level, and a restart loads a fresh point.
/// </summary>
public class UCheckPointObject : Component
{
    public const string PlayerTag = "Player";

    /// <summary>While true the point ignores the player; level data may use it to switch a point off.</summary>
    public bool isActive;
    public UCheckPointEnum type = UCheckPointEnum.StartPoint;

    public static event Action<UCheckPointEnum, Vector2>? ChangeCheckPoint;

    private bool _isStartReported;

    protected override void OnTriggerEnter(Shape other)
    {
        if (isActive || other.Entity.Tag != PlayerTag || _isStartReported)
        {
            return;
        }

        _isStartReported = type == UCheckPointEnum.StartPoint;
        World.Raise(ChangeCheckPoint, type, Entity.Position2D, nameof(ChangeCheckPoint));
    }
}
