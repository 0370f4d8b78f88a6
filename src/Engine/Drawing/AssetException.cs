namespace Thornwick.Engine.Drawing;

/// <summary>An asset file that cannot be used, with the file named so a designer can find it.</summary>
public sealed class AssetException : Exception
{
    public AssetException(string file, string problem, Exception? inner = null)
        : base($"{file}: {problem}.", inner)
    {
        File = file;
        Problem = problem;
    }

    public AssetException()
    {
        File = string.Empty;
        Problem = string.Empty;
    }

    public AssetException(string message)
        : base(message)
    {
        File = string.Empty;
        Problem = message;
    }

    public AssetException(string message, Exception inner)
        : base(message, inner)
    {
        File = string.Empty;
        Problem = message;
    }

    public string File { get; }

    public string Problem { get; }
}
