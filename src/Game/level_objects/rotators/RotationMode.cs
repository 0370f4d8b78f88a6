namespace uInteractive;

public enum RotationMode
{
    /// <summary>Turn for ever in one direction.</summary>
    Infinity = 0,

    /// <summary>Turn from stop to stop, back and forth along the list of stops.</summary>
    Cycle = 1,
}
