using System.Text.Json;

namespace Thornwick.Engine.Content;

/// <summary>
/// The one dialect of every JSON file under content/: comments and trailing commas allowed, every
/// fault a <see cref="ContentException"/> naming the file and the place in it. Files that are not
/// scenes or templates read into a document type here, whose members are the keys the file may
/// use, so an unknown key is refused like a misspelt field.
/// </summary>
public static class ContentJson
{
    public static JsonDocumentOptions Options { get; } = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <param name="text">The file's text.</param>
    /// <param name="file">The file's name in messages, usually its path inside the content folder.</param>
    /// <exception cref="ContentException">The text is not valid JSON.</exception>
    public static JsonDocument Parse(string text, string file)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            throw new ContentException(new ContentLocation(file), $"the file is not valid JSON (line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}): {FirstSentence(e.Message)}", e);
        }
    }

    /// <summary>Reads a file from disk.</summary>
    /// <param name="path">Where the file is.</param>
    /// <param name="file">The file's name in messages.</param>
    /// <exception cref="ContentException">The file is missing, unreadable or not valid JSON.</exception>
    public static JsonDocument ParseFile(string path, string file) => Parse(ReadText(path, file), file);

    /// <summary>A content file's text, read from disk with the faults every content file reports.</summary>
    /// <param name="path">Where the file is.</param>
    /// <param name="file">The file's name in messages.</param>
    /// <exception cref="ContentException">The file is missing or unreadable.</exception>
    public static string ReadText(string path, string file)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException(new ContentLocation(file), "the file does not exist", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(new ContentLocation(file), $"the file cannot be read: {e.Message}", e);
        }
    }

    /// <summary>Reads a whole file into a document type: its keys are the type's public members.</summary>
    /// <exception cref="ContentException">The file is faulty; the message says where.</exception>
    public static T ReadDocument<T>(string text, string file)
        where T : class, new()
    {
        using var document = Parse(text, file);
        return (T)ValueReader.Plain.Read(document.RootElement, typeof(T), new ContentLocation(file))!;
    }

    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message : message[..end];
    }
}
