namespace uSettings;

/// <summary>What a rebinding did: the actions whose bindings changed (none when it was refused) and a line for the player.</summary>
public sealed record URebindResult(IReadOnlyDictionary<UControlAction, UActionBinding> Changed, string Message)
{
    public bool Refused => Changed.Count == 0;
}
