namespace Thornwick.Engine.Content;

/// <summary>
/// A fault in a content file. The message names the file, the entity path, the component and the
/// field, so a level designer can find the line without reading code.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(ContentLocation location, string problem, Exception? inner = null)
        : base($"{location}: {problem}", inner)
    {
        Location = location;
        Problem = problem;
    }

    public ContentLocation Location { get; }

    /// <summary>What is wrong, without the location.</summary>
    public string Problem { get; }
}
