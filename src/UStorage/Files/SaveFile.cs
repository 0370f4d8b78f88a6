using System.Buffers;
using Microsoft.Win32.SafeHandles;
using UStorage.Nrbf;

namespace UStorage.Files;

/// <summary>
/// The file side of a save: reading one whole into a pooled buffer, replacing one atomically, and
/// moving an unreadable one aside so that the player's data is never deleted.
/// </summary>
internal static class SaveFile
{
    private const string TemporaryExtension = ".tmp";

    /// <summary>
    /// Decodes the file at <paramref name="path"/>, or returns null when there is none, or when it
    /// does not decode; such a file is moved aside first. When there is none but a save was cut off
    /// after its temporary file was complete, that file takes its place if <paramref name="mayRecover"/>.
    /// </summary>
    /// <exception cref="IOException">The file exists but cannot be read, or is not a regular file.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static T? Load<T>(string path, bool mayRecover, StorageLog log)
        where T : class
    {
        var buffer = ReadAll(path, out var length);
        if (buffer is null)
        {
            return mayRecover ? Recover<T>(path, log) : null;
        }

        try
        {
            return Decode<T>(buffer, length);
        }
        catch (NrbfFormatException error)
        {
            MoveAside(path, error.Message, log);
            return null;
        }
        finally
        {
            Return(buffer);
        }
    }

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="bytes"/>: the bytes go to a
    /// temporary file of its own in the same folder, flushed to the disk, which is then renamed over
    /// the old file, and the folder is flushed too. A failure at any step leaves the old file as it was.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes, SaveFileWriter writer, StorageLog log)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);

        // Unique, so that no two saves of one file can ever write into each other's bytes.
        var temporary = $"{path}.{Guid.NewGuid():N}{TemporaryExtension}";
        try
        {
            writer.WriteTemporary(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary, log);
            throw;
        }

        writer.FlushFolder(folder, log);
    }

    private static T Decode<T>(byte[] buffer, long length)
        where T : class
    {
        if (length > NrbfLimits.MaxFileBytes)
        {
            throw new NrbfFormatException(NrbfLimits.MaxFileBytes, $"a save file of at most {NrbfLimits.MaxFileBytes} bytes, found {length}");
        }

        return StorageFormat.Decode<T>(buffer.AsSpan(0, (int)length));
    }

    /// <summary>
    /// The newest complete temporary file of <paramref name="path"/>, renamed into its place; ones
    /// that do not decode are moved aside, so that each is reported once.
    /// </summary>
    private static T? Recover<T>(string path, StorageLog log)
        where T : class
    {
        foreach (var leftover in Leftovers(path))
        {
            byte[]? buffer;
            long length;
            try
            {
                buffer = ReadAll(leftover, out length);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                log.Warning($"An unfinished save {leftover} was left behind and cannot be read ({error.Message}); it is left as it is.");
                continue;
            }

            if (buffer is null)
            {
                continue;
            }

            try
            {
                var data = Decode<T>(buffer, length);
                File.Move(leftover, path, overwrite: false);
                log.Warning($"{path} was missing; the complete save {leftover} left behind by an interrupted run took its place.");
                return data;
            }
            catch (NrbfFormatException error)
            {
                MoveAside(leftover, error.Message, log);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                log.Warning($"The save {leftover} left behind by an interrupted run could not take the place of {path} ({error.Message}); it is left as it is.");
                return null;
            }
            finally
            {
                Return(buffer);
            }
        }

        return null;
    }

    private static List<string> Leftovers(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            return new DirectoryInfo(folder)
                .EnumerateFiles(Path.GetFileName(path) + "*" + TemporaryExtension)
                .OrderByDescending(file => file.LastWriteTimeUtc)
                .Select(file => file.FullName)
                .ToList();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>
    /// The file's bytes in a rented buffer, or null when there is no file; a file over the size bound
    /// is not read, and comes back as an empty buffer with its length.
    /// </summary>
    private static byte[]? ReadAll(string path, out long length)
    {
        try
        {
            using var handle = OpenForReading(path);
            length = LengthOf(handle, path);
            if (length > NrbfLimits.MaxFileBytes)
            {
                return [];
            }

            var buffer = ArrayPool<byte>.Shared.Rent((int)Math.Max(length, 1));
            var read = 0;
            try
            {
                while (read < length)
                {
                    var count = RandomAccess.Read(handle, buffer.AsSpan(read, (int)length - read), read);
                    if (count == 0)
                    {
                        break;
                    }

                    read += count;
                }
            }
            catch
            {
                ArrayPool<byte>.Shared.Return(buffer);
                throw;
            }

            length = read;
            return buffer;
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            length = 0;
            return null;
        }
    }

    private static SafeFileHandle OpenForReading(string path) => UnixFile.IsAvailable
        ? UnixFile.OpenForReading(path)
        : File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    private static long LengthOf(SafeFileHandle handle, string path)
    {
        try
        {
            return RandomAccess.GetLength(handle);
        }
        catch (NotSupportedException)
        {
            throw new IOException($"{path} is not a regular file (a pipe, a socket or a terminal)");
        }
    }

    private static void Return(byte[] buffer)
    {
        if (buffer.Length > 0)
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Keeps an unusable file under a new name, so that the player's data is never deleted.</summary>
    public static void MoveAside(string path, string reason, StorageLog log)
    {
        try
        {
            var aside = AsideFile.Move(path);
            log.Warning($"{path} could not be read ({reason}) and was moved to {aside}; starting from empty progress.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            log.Error($"{path} could not be read ({reason}) nor moved aside ({moveError.Message}); starting from empty progress.");
        }
    }

    private static void TryDelete(string path, StorageLog log)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not remove the unfinished save {path}: {error.Message}");
        }
    }
}
