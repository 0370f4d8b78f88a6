#pragma warning disable IDE0130 // The full name is the one the game's save files record, whatever the folder.
namespace uCollection;

/// <summary>Stands in for the game's enumeration, under the full name its save files record.</summary>
#pragma warning disable CA1711 // The name is the one the game's save files record.
public enum UCollectionEnum
{
    Coin = 0,
    Star = 1,
}
#pragma warning restore CA1711
