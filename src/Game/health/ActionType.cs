namespace uHealth;

/// <summary>What a death does to a switched object.</summary>
public enum ActionType
{
    Enable = 0,
    Disable = 1,
}
