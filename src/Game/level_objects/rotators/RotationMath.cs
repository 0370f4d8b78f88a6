namespace uInteractive;

/// <summary>Angles as the rotators read and write them.</summary>
internal static class RotationMath
{
    /// <summary>The signed turn in degrees (counter-clockwise positive) of a turn of <paramref name="degrees"/> in <paramref name="direction"/>.</summary>
    public static float Signed(float degrees, UDirectionRotate direction) =>
        direction == UDirectionRotate.СounterСlockwise ? degrees : -degrees;

    /// <summary>The same angle in the range 0 to under 360.</summary>
    public static float Normalized(float degrees)
    {
        var angle = degrees % 360f;
        if (angle < 0)
        {
            angle += 360f;
        }

        return angle >= 360f ? 0f : angle;
    }
}
