using System.Buffers;
using System.Globalization;
using UStorage.Nrbf;

namespace UStorage.Files;

/// <summary>
/// The file side of a save: reading one whole into a pooled buffer, replacing one atomically, and
/// moving an unreadable one aside so that the player's data is never deleted.
/// </summary>
internal static class SaveFile
{
    /// <summary>
    /// Decodes the file at <paramref name="path"/>, or returns null when there is none, or when it
    /// does not decode; such a file is moved aside first.
    /// </summary>
    public static T? Load<T>(string path)
        where T : class
    {
        var buffer = ReadAll(path, out var length);
        if (buffer is null)
        {
            return null;
        }

        try
        {
            if (length > NrbfLimits.MaxFileBytes)
            {
                throw new NrbfFormatException(NrbfLimits.MaxFileBytes, $"a save file of at most {NrbfLimits.MaxFileBytes} bytes, found {length}");
            }

            return StorageFormat.Decode<T>(buffer.AsSpan(0, (int)length));
        }
        catch (NrbfFormatException error)
        {
            MoveAside(path, error);
            return null;
        }
        finally
        {
            if (buffer.Length > 0)
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }
        }
    }

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="bytes"/>: the bytes go to a
    /// temporary file in the same folder, flushed to the disk, which is then renamed over the old
    /// file. A failure at any step leaves the old file as it was.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes, SaveFileWriter writer)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temporary = path + ".tmp";
        try
        {
            writer.WriteTemporary(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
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
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            length = RandomAccess.GetLength(handle);
            if (length > NrbfLimits.MaxFileBytes)
            {
                return [];
            }

            var buffer = ArrayPool<byte>.Shared.Rent((int)Math.Max(length, 1));
            var read = 0;
            while (read < length)
            {
                var count = RandomAccess.Read(handle, buffer.AsSpan(read, (int)length - read), read);
                if (count == 0)
                {
                    break;
                }

                read += count;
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

    private static void MoveAside(string path, NrbfFormatException error)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }

        try
        {
            File.Move(path, aside);
            StorageLog.Warning($"{path} could not be read ({error.Message}) and was moved to {aside}; starting from empty progress.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            StorageLog.Error($"{path} could not be read ({error.Message}) nor moved aside ({moveError.Message}); starting from empty progress.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            StorageLog.Warning($"Could not remove the unfinished save {path}: {error.Message}");
        }
    }
}
