using Thornwick.ContentGen.Drawing;

namespace Thornwick.ContentGen.Sheets;

/// <summary>
/// One named picture of a sheet with its pivot as a fraction of the frame from its
/// bottom-left corner (characters stand on (0.5, 0): their feet, centred).
/// </summary>
public sealed record SpriteFrame(string Name, PixelCanvas Image, float PivotX = 0.5f, float PivotY = 0f);
