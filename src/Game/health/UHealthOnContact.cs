using Thornwick.Engine.Content;
using Thornwick.Engine.Physics;

namespace uHealth;

/// <summary>A pickup that heals whatever touches it by <see cref="count"/> and shows an effect.</summary>
public class UHealthOnContact : UAInteractCollider
{
    public Template? effect;
    public int count = 1;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (effect is not null && Entity.Scene is { } scene)
        {
            World.Templates.Prewarm(effect, 1, scene);
        }
    }

    /// <summary>Copies the effect here, turned half a turn so it plays the right way up on this object.</summary>
    public void ShowEffect()
    {
        if (effect is null)
        {
            return;
        }

        var copy = World.Templates.Spawn(effect, Entity.Position);
        copy.Rotation = Entity.Rotation + 180f;
    }

    /// <summary>Something without health cannot take the heal, so the pickup stays for someone who can.</summary>
    protected override bool Process(Shape other)
    {
        if (other.Entity.GetComponent<UHealthStatus>() is not { } health)
        {
            return false;
        }

        health.Change(count);
        ShowEffect();
        return true;
    }
}
