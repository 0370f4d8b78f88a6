using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Content;
using Thornwick.Engine.Entities;
using Thornwick.Motor;
using uCharacters;
using uHealth;
using uInputController;
using uSettings;

namespace uManager;

/// <summary>
/// Makes the player of each level from its template and connects or disconnects its input. The
/// player belongs to the level scene and goes with it; this component stays for the whole run.
/// </summary>
public class UPlayerController : Component
{
    public Template? playerTemplate;

    private CharacterMotor? _playerMotor;

    /// <summary>The player of the current level; none before the first level.</summary>
    public Entity? Player { get; private set; }

    public UHealthStatusPlayer? Health { get; private set; }

    /// <exception cref="InvalidOperationException">The level data gives no player template.</exception>
    public void InstantiatePlayer(Vector2 position)
    {
        var template = playerTemplate ?? throw new InvalidOperationException($"{this}: playerTemplate is not set, so no player can be made.");
        var spawn = new Vector3(position, 0);
        Player = World.Templates.Instantiate(template, spawn);
        Health = Player.GetComponentInChildren<UHealthStatusPlayer>();
        GiveExtraHearts();
        _playerMotor = Player.GetComponent<CharacterMotor>();

        // Through the motor, so it starts upright and at rest rather than with the template's motion.
        _playerMotor?.Teleport(spawn);
    }

    // The assists' extra hearts raise both the most and the current health, so the row shows them full.
    private void GiveExtraHearts()
    {
        var extra = Entity.GetComponent<USettingsController>()?.Settings[USettingsCatalog.ExtraHearts] ?? 0;
        if (Health is not null && extra > 0)
        {
            Health.maxHealth += extra;
            Health.health += extra;
        }
    }

    /// <summary>Connects a controller, or with none disconnects input; either way nothing pressed before carries over.</summary>
    public void SetInput(IInputController? inputController)
    {
        var brain = Player is { Exists: true } player ? player.GetComponent<UCharacterHumanBrain>() : null;
        if (brain is null)
        {
            World.Log.Warning($"{this}: there is no player with a human brain to connect input to.");
            return;
        }

        brain.ResetActions();
        brain.inputData = inputController;
    }
}
