namespace UStorage;

/// <summary>The library's only way of reporting what it mends or cannot do: the sink its host gave.</summary>
internal sealed class StorageLog(Action<StorageLogLevel, string> sink)
{
    public void Warning(string message) => sink(StorageLogLevel.Warning, message);

    public void Error(string message) => sink(StorageLogLevel.Error, message);
}
