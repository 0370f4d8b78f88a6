/*
 * Holds a frame's pixel rectangle in its texture and its pivot.
 */
namespace Thornwick.ContentGen.Tests;

internal sealed record AtlasFrame(int X, int Y, int W, int H, float PivotX, float PivotY);
