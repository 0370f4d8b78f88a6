namespace Thornwick.Engine.Platform;

/// <summary>How a product built on the engine names itself on the machine; its host supplies it.</summary>
/// <param name="Title">The window's title.</param>
/// <param name="FolderName">
/// The per-user data folder's name: as written on Windows and macOS, in lower case under the XDG
/// data folder, as Linux's conventions have it.
/// </param>
/// <param name="DataFolderVariable">The environment variable that moves the data folder elsewhere.</param>
public sealed record ProductIdentity(string Title, string FolderName, string DataFolderVariable);
