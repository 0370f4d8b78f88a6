using System.Diagnostics.CodeAnalysis;

namespace UStorage;

/// <summary>
/// Where the save files live. The host sets <see cref="DataDirectory"/> (the player's data folder,
/// or a test's temporary folder) before any save is read or written: the library knows no folder
/// of its own, so it can never write where its host did not say.
/// </summary>
public static class StorageSettings
{
    private static string? _dataDirectory;

    /// <summary>The folder of the save files. Setting null unsets it.</summary>
    /// <exception cref="InvalidOperationException">Read before the host set it.</exception>
    [AllowNull]
    public static string DataDirectory
    {
        get => _dataDirectory ?? throw new InvalidOperationException(
            "No folder for save files is set: the host sets StorageSettings.DataDirectory before using a save.");
        set => _dataDirectory = value;
    }

    /// <summary>
    /// Why nothing may be saved in this run (another game holds the data folder), or null when
    /// saving is allowed. Saves are then refused and reported as failed; reads go on.
    /// </summary>
    public static string? SavesRefusedReason { get; set; }
}
