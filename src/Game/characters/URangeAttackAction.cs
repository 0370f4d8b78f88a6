using System.Numerics;
using Thornwick.Engine.Content;

namespace uCharacters;

/// <summary>
/// A ranged strike: fires a copy of <see cref="shell"/> straight ahead of the character, mirrored
/// to its facing. The shell's own components decide what it does on contact.
/// </summary>
public class URangeAttackAction : UAAttackAction
{
    public Template? shell;
    public float shellSpeed;
    public float shellDistance;
    public Vector2 runOffset;

    private bool _needAttack;

    public override bool IsVisibleEnemy() => false;

    public override void SetAttack() => _needAttack = true;

    /// <summary>A shot can always be fired, so a brain that asks always finds something to aim at.</summary>
    public override int FetchTargets() => 1;

    public override void Process(float dt)
    {
        if (!_needAttack)
        {
            return;
        }

        _needAttack = false;
        if (shell is null)
        {
            World.Log.Error($"{this}: no shell template is set, so the shot is not fired.");
            return;
        }

        var direction = Motor?.IsFacingRight != false ? 1f : -1f;
        var position = Entity.Position;
        var spawn = new Vector2(position.X + (direction * runOffset.X), position.Y + runOffset.Y);
        var copy = World.Templates.Instantiate(shell, new Vector3(spawn, 0));
        copy.Rotation = 0;
        copy.LocalScale = new Vector3(direction, 1, 1);
        if (copy.GetComponent<UShell>() is not { } fired)
        {
            World.Log.Error($"{this}: the shell template '{shell.Name}' has no UShell, so the copy stays where it was made.");
            return;
        }

        fired.speed = shellSpeed;
        fired.target = new Vector2(spawn.X + (direction * shellDistance), spawn.Y);
    }
}
