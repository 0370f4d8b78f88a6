namespace uInteractive;

/// <summary>The side of a switch from which contact counts.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1008", Justification = "The one side is stored as 0.")]
public enum SwitchingSide
{
    All = 0,
}
