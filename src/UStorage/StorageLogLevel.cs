/*
 * Tells the host's sink whether StorageLog reports a warning or an error.
 */
namespace UStorage;

public enum StorageLogLevel
{
    Warning,
    Error,
}
