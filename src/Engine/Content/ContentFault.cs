namespace Thornwick.Engine.Content;

/// <summary>One fault found in content, as a report lists it: the file, where in it, and what is wrong.</summary>
public readonly record struct ContentFault(string File, string Where, string What)
{
    /// <summary>Where a fault that belongs to a whole file, not to one place in it, is said to be.</summary>
    public const string WholeFile = "file";

    public static ContentFault From(ContentException exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        return new(exception.Location.File, exception.Location.Where ?? WholeFile, exception.Problem);
    }

    /// <summary>FILE: WHERE: WHAT, one line a designer can jump to.</summary>
    public override string ToString() => $"{File}: {Where}: {What}";
}
