using System.Text.Json.Serialization;

namespace Thornwick.Engine.Drawing;

/// <summary>One frame of an atlas file: its pixel rectangle and its pivot.</summary>
internal sealed class AtlasFrameDocument
{
    [JsonPropertyName("x")]
    public float X { get; set; }

    [JsonPropertyName("y")]
    public float Y { get; set; }

    [JsonPropertyName("w")]
    public float W { get; set; }

    [JsonPropertyName("h")]
    public float H { get; set; }

    [JsonPropertyName("pivotX")]
    public float PivotX { get; set; } = 0.5f;

    [JsonPropertyName("pivotY")]
    public float PivotY { get; set; }
}
