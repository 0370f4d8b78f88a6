namespace Thornwick.Engine.Drawing;

/// <summary>One frame of an atlas file: its pixel rectangle and its pivot.</summary>
internal sealed class AtlasFrameDocument
{
    public float X { get; set; }

    public float Y { get; set; }

    public float W { get; set; }

    public float H { get; set; }

    public float PivotX { get; set; } = 0.5f;

    public float PivotY { get; set; }
}
