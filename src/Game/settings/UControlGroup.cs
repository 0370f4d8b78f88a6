namespace uSettings;

/// <summary>Where an action is used. One key may serve an action of each group, never two of one.</summary>
public enum UControlGroup
{
    Play,
    Menu,
}
