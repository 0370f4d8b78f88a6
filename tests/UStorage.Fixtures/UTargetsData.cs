#pragma warning disable IDE0130 // The full name is the one the game's save files record, whatever the folder.
namespace uManager.UTarget;

/// <summary>Stands in for the game's level-target flags, under the full name its save files record.</summary>
[Flags]
public enum UTargetsData
{
    First = 1,
    Second = 2,
    Third = 4,
}
