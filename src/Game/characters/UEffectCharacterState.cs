using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Content;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Particles;
using Thornwick.Motor;

namespace uCharacterState;

/// <summary>
/// The particle effects of a character's states: running dust that follows the direction, and a
/// spawned copy of an effect for each landing, hit and heal. Copies are left to end themselves.
/// </summary>
public class UEffectCharacterState : Component, IUCharacterState
{
    /// <summary>Half a turn about the vertical axis, in radians: the right-hand dust is the left-hand one mirrored.</summary>
    private const float MirrorTurn = 3.1416f;

    /// <summary>Slower than this, in units per second, a character raises no dust.</summary>
    private const float DustSpeed = 1f;

    /// <summary>
    /// Copies of each one-off effect that each character makes before play: two of its own may
    /// overlap, while another character's are out too (the player and the boss landing at once).
    /// </summary>
    private const int PrewarmedCopies = 2;

    public ParticleEffect? attackEffect;
    public Template? runEffect;
    public Template? damageEffect;

    /// <summary>An effect in the scene, switched on at each death, or one inside a template, copied for each.</summary>
    public ParticleEffect? deathEffect;

    public Template? groundedEffect;
    public Template? healEffect;

    private CharacterMotor? _motor;
    private ParticleEffect? _runEffectEmissionR;
    private ParticleEffect? _runEffectEmissionL;

    public void StartRun()
    {
        if (_runEffectEmissionR is null || _runEffectEmissionL is null)
        {
            return;
        }

        var speed = _motor?.Velocity.X ?? SpeedFromFacing();
        _runEffectEmissionR.EmissionEnabled = speed > DustSpeed;
        _runEffectEmissionL.EmissionEnabled = speed < -DustSpeed;
    }

    public void StopRun()
    {
        if (_runEffectEmissionR is null || _runEffectEmissionL is null)
        {
            return;
        }

        _runEffectEmissionR.EmissionEnabled = false;
        _runEffectEmissionL.EmissionEnabled = false;
    }

    public void StartJump()
    {
    }

    public void StopJump() => SpawnAtCharacter(groundedEffect);

    public void StartAttack()
    {
        if (attackEffect is not null)
        {
            SwitchOn(attackEffect.Entity);
        }
    }

    public void StopAttack()
    {
    }

    public void StartDamage() => SpawnAtCharacter(damageEffect);

    public void StartDeath()
    {
        if (deathEffect is not { Entity.Exists: true })
        {
            return;
        }

        var effect = deathEffect.Entity;
        if (!effect.IsTemplate)
        {
            SwitchOn(effect);
            return;
        }

        // A template's original tree is named after its template.
        SpawnAtCharacter(World.Templates.Get(effect.Root.Name));
    }

    public void StartHeal()
    {
        if (healEffect is not null)
        {
            // A copy under a parent keeps the template's own placement as its local one.
            SwitchOn(World.Templates.Spawn(healEffect, Entity));
        }
    }

    protected override void OnCreated()
    {
        _motor = Entity.GetComponentInParent<CharacterMotor>();
        foreach (var template in (ReadOnlySpan<Template?>)[groundedEffect, damageEffect])
        {
            if (template is not null && Entity.Scene is { } scene)
            {
                World.Templates.PrewarmMore(template, PrewarmedCopies, scene);
            }
        }

    }

    protected override void OnFirstFrame()
    {
        MakeRunDust();

        // After the run dust, so the room it makes among the character's children is still there in play.
        if (healEffect is not null)
        {
            World.Templates.Prewarm(healEffect, PrewarmedCopies, Entity);
        }
    }

    private void MakeRunDust()
    {
        if (runEffect is null)
        {
            return;
        }

        _runEffectEmissionR = CreateRunDust(runEffect, "RunDustRight");
        if (_runEffectEmissionR is not null)
        {
            _runEffectEmissionR.StartRotation3D = true;
            _runEffectEmissionR.StartRotationY = MirrorTurn;
        }

        _runEffectEmissionL = CreateRunDust(runEffect, "RunDustLeft");
        StopRun();
    }

    // A character moved by its body rather than a motor (the boss) runs the way it faces.
    private float SpeedFromFacing() => Entity.LocalScale.X < 0 ? -2 * DustSpeed : 2 * DustSpeed;

    private static void SwitchOn(Entity effect)
    {
        effect.SetActive(true);

        // Switching on an effect that is already on starts nothing; playing it does, and leaves a running one alone.
        effect.GetComponent<ParticleEffect>()?.Play();
    }

    private ParticleEffect? CreateRunDust(Template template, string name)
    {
        var copy = World.Templates.Instantiate(template, Entity);
        copy.Name = name;
        copy.LocalPosition = Vector3.Zero;
        var effect = copy.GetComponent<ParticleEffect>();
        if (effect is null)
        {
            World.Log.Error($"{this}: the run effect template '{template}' has no ParticleEffect on its root, so running raises no dust.");
            copy.Destroy();
            return null;
        }

        SwitchOn(copy);
        return effect;
    }

    private void SpawnAtCharacter(Template? template)
    {
        if (template is not null)
        {
            SwitchOn(World.Templates.Spawn(template, Entity.Position));
        }
    }
}
