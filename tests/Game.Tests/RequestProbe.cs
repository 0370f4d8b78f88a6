/*
 * Records the character's requests as one line of text for each motor step. The probe has to be
 * added to the character ahead of the movement abilities, as PlayerRig does, to see requests
 * before they are used.
 */
using Thornwick.Motor;
using uCharacters;

namespace Thornwick.Game.Tests;

/// <summary>An ability that writes down the requests each motor step sees, before anything acts on them.</summary>
internal sealed class RequestProbe : CharacterAbility
{
    public List<string> Steps { get; } = [];

    public override void Process(float dt)
    {
        var actions = Brain!.Actions;
        var attack = ((UCharacterBrain)Brain).characterAttackAction.attack;
        var seen = new List<string>();
        Add(seen, actions.MoveLeft, "left");
        Add(seen, actions.MoveRight, "right");
        Add(seen, actions.JumpPressed, "jump-down");
        Add(seen, actions.JumpReleased, "jump-up");
        Add(seen, attack, "attack");
        // Names keep the order above, as in "left jump-down", and a step without requests still
        // adds "-", so the index in Steps is the step number.
        Steps.Add(seen.Count == 0 ? "-" : string.Join(" ", seen));
    }

    private static void Add(List<string> seen, bool flag, string name)
    {
        if (flag)
        {
            seen.Add(name);
        }
    }
}
