using System.Collections.Concurrent;
using Raylib_cs;

namespace Thornwick.Engine.Raylib;

/// <summary>
/// Pictures decoded ahead of their first draw, on whatever thread has the time: decoding is most
/// of what showing a picture the first time costs, and only the upload to the graphics card has
/// to happen on the frame's thread.
/// </summary>
public sealed class PreparedImages : IDisposable
{
    private readonly ConcurrentDictionary<string, Image> _decoded = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, byte> _taken = new(StringComparer.Ordinal);
    private volatile bool _disposed;

    public PreparedImages()
    {
        // The library tells of every file it reads unless told not to, and this may run before the window tells it.
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    /// <summary>Decodes the picture at <paramref name="path"/> unless it is decoded or drawn already; safe from any thread.</summary>
    /// <returns>Whether this call decoded it.</returns>
    public bool Prepare(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var key = Path.GetFullPath(path);
        if (_disposed || _taken.ContainsKey(key) || _decoded.ContainsKey(key) || !File.Exists(key))
        {
            return false;
        }

        var image = Raylib_cs.Raylib.LoadImage(key);
        var kept = Raylib_cs.Raylib.IsImageValid(image) && _decoded.TryAdd(key, image);
        if (!kept)
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }

        // One disposed meanwhile must not keep a picture nobody will free.
        if (_disposed && _decoded.TryRemove(key, out var late))
        {
            Raylib_cs.Raylib.UnloadImage(late);
        }

        return kept;
    }

    public void Dispose()
    {
        _disposed = true;
        foreach (var key in _decoded.Keys)
        {
            if (_decoded.TryRemove(key, out var image))
            {
                Raylib_cs.Raylib.UnloadImage(image);
            }
        }
    }

    /// <summary>The decoded picture of <paramref name="path"/>, handed over once: the caller unloads it.</summary>
    internal bool TryTake(string path, out Image image)
    {
        _taken.TryAdd(path, 0);
        return _decoded.TryRemove(path, out image);
    }
}
