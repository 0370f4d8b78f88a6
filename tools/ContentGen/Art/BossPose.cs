namespace Thornwick.ContentGen.Art;

/// <summary>One pose of the boss in 96 × 96 frame pixels; feet rest on row 94 when standing.</summary>
public sealed record BossPose
{
    public float BodyX { get; init; }

    public float BodyY { get; init; }

    /// <summary>Head shift forward, for charging and slamming.</summary>
    public float Lean { get; init; }

    public (float X, float Y) FrontFist { get; init; } = (66, 74);

    public (float X, float Y) BackFist { get; init; } = (28, 72);

    public (float X, float Y) FrontFoot { get; init; } = (56, 90);

    public (float X, float Y) BackFoot { get; init; } = (38, 90);

    public EyeLook Eyes { get; init; } = EyeLook.Open;

    /// <summary>Dust and shock lines where the fists hit the ground.</summary>
    public bool Impact { get; init; }
}
