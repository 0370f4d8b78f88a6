namespace Thornwick.ContentGen.Art;

/// <summary>
/// One pose of the player, in frame pixels (y down, feet on row 46 when standing). Hands and
/// feet are placed directly; elbows and knees follow from them.
/// </summary>
public sealed record HeroPose
{
    public float BodyX { get; init; }

    public float BodyY { get; init; }

    public (float X, float Y) FrontFoot { get; init; } = (27, 45);

    public (float X, float Y) BackFoot { get; init; } = (21, 45);

    public (float X, float Y) FrontHand { get; init; } = (28, 35);

    public (float X, float Y) BackHand { get; init; } = (19, 35);

    /// <summary>How far the scarf tail and hood tip stream back (0 hanging, 1 flying).</summary>
    public float Stream { get; init; }

    /// <summary>Extra lift of the scarf tail: positive when falling.</summary>
    public float StreamRise { get; init; }

    public EyeLook Eyes { get; init; } = EyeLook.Open;

    /// <summary>Sword angle in degrees from pointing forward, clockwise; null when sheathed.</summary>
    public float? Sword { get; init; }

    /// <summary>Draws the swing's motion smear from this angle to the sword's.</summary>
    public float? SmearFrom { get; init; }
}
