namespace Thornwick.Engine.Content;

/// <summary>
/// Resolves references that are paths of files in the content folder, reading each file once and
/// sharing the result. A missing file resolves to nothing; a content file that is faulty is its
/// reader's <see cref="ContentException"/>, and another file that cannot be read is a
/// <see cref="FormatException"/> naming the reference, which the loader reports with its place.
/// </summary>
public sealed class FileAssetResolver<T> : IAssetResolver
    where T : class
{
    private readonly ContentLibrary _content;
    private readonly Func<string, string, T> _read;
    private readonly Dictionary<string, T> _loaded = new(StringComparer.Ordinal);

    /// <param name="content">The library whose folder the references are inside.</param>
    /// <param name="read">Reads the asset from (full path, reference); throws <see cref="ContentException"/> for a faulty content file, <see cref="InvalidDataException"/> for another broken file.</param>
    public FileAssetResolver(ContentLibrary content, Func<string, string, T> read)
    {
        _content = content;
        _read = read;
    }

    public Type AssetType => typeof(T);

    public object? Resolve(string reference)
    {
        var path = Path.GetFullPath(_content.PathOf(reference));
        if (_loaded.TryGetValue(path, out var asset))
        {
            return asset;
        }

        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            asset = _read(path, reference);
        }
        catch (InvalidDataException e)
        {
            throw new FormatException($"the {typeof(T).Name} '{reference}' cannot be read: {e.Message}", e);
        }

        _loaded[path] = asset;
        return asset;
    }
}
