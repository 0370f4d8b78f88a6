namespace uInteractive;

/// <summary>One stop of a cycling rotator.</summary>
public class RotateNodePoint
{
    /// <summary>Seconds to rest after reaching the stop; 0 or less does not rest.</summary>
    public float pause;

    /// <summary>The rotatable's local angle about z at this stop, in degrees from 0 to under 360.</summary>
    public float angle;

    /// <summary>The direction in which the rotator leaves this stop.</summary>
    public UDirectionRotate direction = UDirectionRotate.Сlockwise;
}
