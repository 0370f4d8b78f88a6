namespace uManager.UTarget;

/// <summary>Which of a level's three targets are complete; each set flag is one star.</summary>
[Flags]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1008", Justification = "No flag set means no target complete; the stored value 0 has no name.")]
public enum UTargetsData
{
    First = 1,
    Second = 2,
    Third = 4,
}
