namespace Thornwick.Game.Desktop;

/// <summary>The command line could not be understood; the message says why, for the person who typed it.</summary>
internal sealed class UsageException(string message) : Exception(message);
