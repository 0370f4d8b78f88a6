using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace UStorage.Files;

/// <summary>
/// The two file operations the runtime's own API lacks on Unix: opening without blocking (a named
/// pipe in place of a save would otherwise hold the game until someone writes to it) and flushing
/// a folder, so that a rename inside it survives a power cut.
/// </summary>
internal static partial class UnixFile
{
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;
    private const int AccessDenied = 13;

    private static int ReadOnlyNonBlocking => OperatingSystem.IsMacOS() ? 0x4 | 0x1000000 : 0x800 | 0x80000;

    public static bool IsAvailable => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    /// <summary>Opens <paramref name="path"/> for reading, at once whatever kind of file it is.</summary>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="DirectoryNotFoundException">A folder on the way is missing or is a file.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    /// <exception cref="IOException">Any other failure to open.</exception>
    public static SafeFileHandle OpenForReading(string path)
    {
        var descriptor = Open(path, ReadOnlyNonBlocking);
        if (descriptor >= 0)
        {
            return new SafeFileHandle(descriptor, ownsHandle: true);
        }

        var error = Marshal.GetLastPInvokeError();
        var reason = Marshal.GetPInvokeErrorMessage(error);
        throw error switch
        {
            NoSuchFile => new FileNotFoundException(reason, path),
            NotAFolder => new DirectoryNotFoundException(reason),
            AccessDenied => new UnauthorizedAccessException($"{path}: {reason}"),
            _ => new IOException($"{path}: {reason}", error),
        };
    }

    /// <summary>Writes the folder's entries to the disk, or says why it could not.</summary>
    public static bool TryFlushFolder(string folder, out string reason)
    {
        var descriptor = Open(folder, ReadOnlyNonBlocking);
        var failed = descriptor < 0 || Sync(descriptor) != 0;
        reason = failed ? Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()) : string.Empty;
        if (descriptor >= 0)
        {
            _ = Close(descriptor);
        }

        return !failed;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Sync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
