using Thornwick.Engine;
using uCharacterState;

namespace Thornwick.Game.Tests;

/// <summary>A character state sink that writes down what it was told, in order.</summary>
internal sealed class StateLog : Component, IUCharacterState
{
    public List<string> Calls { get; } = [];

    public void StartRun() => Calls.Add(nameof(StartRun));

    public void StopRun() => Calls.Add(nameof(StopRun));

    public void StartJump() => Calls.Add(nameof(StartJump));

    public void StopJump() => Calls.Add(nameof(StopJump));

    public void StartAttack() => Calls.Add(nameof(StartAttack));

    public void StopAttack() => Calls.Add(nameof(StopAttack));

    public void StartDamage() => Calls.Add(nameof(StartDamage));

    public void StartDeath() => Calls.Add(nameof(StartDeath));

    public void StartHeal() => Calls.Add(nameof(StartHeal));

    /// <summary>The calls with runs of the same one written once, so a run that raises every frame reads as one entry.</summary>
    public List<string> Distinct()
    {
        var result = new List<string>();
        foreach (var call in Calls)
        {
            if (result.Count == 0 || result[^1] != call)
            {
                result.Add(call);
            }
        }

        return result;
    }
}
