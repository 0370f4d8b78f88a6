namespace uHealth;

/// <summary>What attackers and death reactions need of anything that can be hurt.</summary>
public interface IUHealth
{
    event Action? OnDyingEvent;

    /// <summary>Negative values damage, positive values heal.</summary>
    void Change(int value);
}
