/*
 * Keys both the level's running pickup counts and the saved totals.
 */
namespace uCollection;

[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "The name is part of the save file's contract.")]
public enum UCollectionEnum
{
    Coin = 0,
    Star = 1,
}
