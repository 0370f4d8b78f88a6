namespace Thornwick.Engine.Scenes;

/// <summary>
/// Why a scene load was abandoned, in words fit to show a player: a headline and, when the
/// scene's checks refused it, each fault they found, so a screen can give every one a line.
/// </summary>
public sealed record SceneLoadFailure(string Headline, IReadOnlyList<string> Faults)
{
    public SceneLoadFailure(string headline)
        : this(headline, [])
    {
    }

    /// <summary>The headline and the faults on one line, as the log and the load's error give it.</summary>
    public string Message => Faults.Count == 0 ? Headline : $"{Headline} {string.Join("; ", Faults)}";
}
