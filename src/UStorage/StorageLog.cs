namespace UStorage;

/// <summary>
/// The library's only way of reporting what it mends or cannot do. It knows no logger of its own:
/// the host connects <see cref="Sink"/> to its logger; until then lines go to standard error so
/// that nothing is reported to no one.
/// </summary>
public static class StorageLog
{
    public static Action<StorageLogLevel, string>? Sink { get; set; }

    internal static void Warning(string message) => Write(StorageLogLevel.Warning, message);

    internal static void Error(string message) => Write(StorageLogLevel.Error, message);

    private static void Write(StorageLogLevel level, string message)
    {
        var sink = Sink;
        if (sink is null)
        {
#pragma warning disable RS0030 // Before a host connects its logger, standard error is the only one to tell.
            Console.Error.WriteLine($"[storage {level}] {message}");
#pragma warning restore RS0030
            return;
        }

        sink(level, message);
    }
}
