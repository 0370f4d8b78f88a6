using System.Text.Json.Serialization;

namespace Thornwick.Engine.Drawing;

/// <summary>The JSON shape of a sprite atlas file.</summary>
internal sealed class AtlasDocument
{
    [JsonPropertyName("texture")]
    public string? Texture { get; set; }

    [JsonPropertyName("pixelsPerUnit")]
    public float PixelsPerUnit { get; set; } = Sprite.DefaultPixelsPerUnit;

    [JsonPropertyName("frames")]
    public Dictionary<string, AtlasFrameDocument>? Frames { get; set; }
}
