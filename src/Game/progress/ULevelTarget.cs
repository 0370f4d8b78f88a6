/*
 * Turns the player's touch into a won target: the touch raises a static event, spawns the effect
 * and destroys the object. ULevelTargetController listens, matches the sender by reference and
 * sets that target's flag. It also sets IsComplete from the flags it loads, which removes targets
 * already won with no event or effect.
 */
using Thornwick.Engine;
using Thornwick.Engine.Content;
using Thornwick.Engine.Physics;

namespace uManager.UTarget;

/// <summary>One of a level's three targets: reaching it earns a star.</summary>
public class ULevelTarget : Component
{
    public const string PlayerTag = "Player";

    public TargetType type;
    public Template? effectOnComplete;

    /// <summary>
    /// Stays false on a touch; the attempt's flags live in the controller.
    /// </summary>
    private bool _isComplete;

    public static event Action<ULevelTarget, TargetType>? OnCompleteTarget;

    /// <summary>Won in an earlier attempt; a target already won leaves the level.</summary>
    public bool IsComplete
    {
        get => _isComplete;
        set
        {
            _isComplete = value;
            if (value)
            {
                Entity.Destroy();
            }
        }
    }

    protected override void OnCreated()
    {
        if (effectOnComplete is not null && Entity.Scene is { } scene)
        {
            World.Templates.Prewarm(effectOnComplete, 1, scene);
        }
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Entity.Tag != PlayerTag)
        {
            return;
        }

        // Raised ahead of the effect check, so a missing effect throws only after the win is
        // announced.
        World.Raise(OnCompleteTarget, this, type, nameof(OnCompleteTarget));
        var effect = effectOnComplete
            ?? throw new InvalidOperationException($"The level target '{Entity.Path}' has no effectOnComplete.");
        World.Templates.Spawn(effect, Entity.Position);
        Entity.Destroy();
    }
}
