namespace uInteractive;

/// <summary>
/// Turning direction about the view axis. The members' capital C letters are Cyrillic (U+0421), as
/// level data already spells them.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1008", Justification = "Clockwise is stored as 0 and is the default.")]
public enum UDirectionRotate
{
    /// <summary>About the world back axis (0, 0, -1): clockwise on screen.</summary>
    Сlockwise = 0,

    /// <summary>About the world forward axis (0, 0, 1): counter-clockwise on screen.</summary>
    СounterСlockwise = 1,
}
