namespace Thornwick.Game.Desktop;

/// <summary>Where a frame stands to the play state, as the --stats play figures count it.</summary>
internal enum PlayFrame
{
    /// <summary>Began outside play, or left it before it ended.</summary>
    Outside,

    /// <summary>The first frame in play after an entry: it builds the play screen and belongs to the way in.</summary>
    WayIn,

    /// <summary>Runs wholly in play after the way in: the only kind the play figures count.</summary>
    InPlay,
}
