namespace Thornwick.Engine.Drawing;

/// <summary>The keys of a sprite atlas file; any other key is refused.</summary>
internal sealed class AtlasDocument
{
    public string? Texture { get; set; }

    public float PixelsPerUnit { get; set; } = Sprite.DefaultPixelsPerUnit;

    public Dictionary<string, AtlasFrameDocument> Frames { get; set; } = [];
}
