using Raylib_cs;

namespace Thornwick.Engine.Raylib;

/// <summary>
/// Pictures decoded ahead of their first draw, on whatever thread has the time: decoding is most
/// of what showing a picture the first time costs, and only the upload to the graphics card has
/// to happen on the frame's thread.
/// </summary>
public sealed class PreparedImages : IDisposable
{
    // More pictures than a run shows, so that marking one drawn in play never grows the table.
    private const int PictureRoom = 256;

    private readonly Lock _gate = new();

    // Every path prepared or drawn, with its decoded picture until the frame thread takes it. A
    // drawn path keeps its entry, without a picture, so it is never decoded again. One table under
    // a lock rather than concurrent ones: taking a picture then adds no node, so a picture first
    // drawn in play makes no garbage.
    private readonly Dictionary<string, Image?> _pictures = new(PictureRoom, StringComparer.Ordinal);

    // Paths a thread has begun to decode: threads that warm up side by side decode each picture once.
    private readonly HashSet<string> _claimed = new(PictureRoom, StringComparer.Ordinal);
    private bool _disposed;

    public PreparedImages()
    {
        // The library tells of every file it reads unless told not to, and this may run before the window tells it.
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    /// <summary>Decodes the picture at <paramref name="path"/> unless it is decoded, being decoded or drawn already; safe from any thread.</summary>
    /// <returns>Whether this call decoded it.</returns>
    public bool Prepare(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var key = Path.GetFullPath(path);
        lock (_gate)
        {
            if (_disposed || _pictures.ContainsKey(key) || !_claimed.Add(key))
            {
                return false;
            }
        }

        if (!File.Exists(key))
        {
            return false;
        }

        // Decoded outside the lock, so several threads decode at once; one whose picture was drawn
        // meanwhile, or that finished after the end, frees its copy.
        var image = Raylib_cs.Raylib.LoadImage(key);
        if (Raylib_cs.Raylib.IsImageValid(image))
        {
            lock (_gate)
            {
                if (!_disposed && _pictures.TryAdd(key, image))
                {
                    return true;
                }
            }
        }

        Raylib_cs.Raylib.UnloadImage(image);
        return false;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            foreach (var image in _pictures.Values)
            {
                if (image is { } decoded)
                {
                    Raylib_cs.Raylib.UnloadImage(decoded);
                }
            }

            _pictures.Clear();
        }
    }

    /// <summary>Any one decoded picture not yet handed over, and its path; the caller unloads it.</summary>
    internal bool TryTakeAny(out string path, out Image image)
    {
        lock (_gate)
        {
            foreach (var (key, decoded) in _pictures)
            {
                if (decoded is { } picture)
                {
                    _pictures[key] = null;
                    path = key;
                    image = picture;
                    return true;
                }
            }
        }

        path = string.Empty;
        image = default;
        return false;
    }

    /// <summary>The decoded picture of <paramref name="path"/>, handed over once: the caller unloads it.</summary>
    internal bool TryTake(string path, out Image image)
    {
        lock (_gate)
        {
            var decoded = _pictures.GetValueOrDefault(path);
            _pictures[path] = null;
            image = decoded.GetValueOrDefault();
            return decoded.HasValue;
        }
    }
}
