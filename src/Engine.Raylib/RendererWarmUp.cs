using Raylib_cs;

namespace Thornwick.Engine.Raylib;

/// <summary>
/// Has the graphics driver ready the drawing states a frame uses — textured quads blended
/// normally and additively into a render target, and a target drawn to the window — before the
/// first frame needs them. A software renderer builds each state the first time it draws with it,
/// milliseconds apiece, so a frame thread that would otherwise wait does it ahead.
/// </summary>
public static class RendererWarmUp
{
    // Not a power of two on either side, as the game's pictures and screen are not.
    private const int Side = 3;

    /// <summary>Draws only into a scratch target and leaves the window's picture as it was. Call it on the window's thread.</summary>
    public static void Run()
    {
        var picture = Raylib_cs.Raylib.GenImageColor(Side, Side, new Raylib_cs.Color(0, 0, 0, 0));
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(picture);
        Raylib_cs.Raylib.UnloadImage(picture);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Point);
        var target = Raylib_cs.Raylib.LoadRenderTexture(Side, Side);
        Raylib_cs.Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);

        Raylib_cs.Raylib.BeginTextureMode(target);
        Rlgl.DisableBackfaceCulling();
        DrawClear(texture);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.Additive);
        DrawClear(texture);
        Raylib_cs.Raylib.EndBlendMode();
        Raylib_cs.Raylib.EndTextureMode();

        // Transparent, onto the window's back buffer, which the first frame clears before drawing.
        DrawClear(target.Texture);
        Rlgl.DrawRenderBatchActive();

        Raylib_cs.Raylib.UnloadRenderTexture(target);
        Raylib_cs.Raylib.UnloadTexture(texture);
    }

    private static void DrawClear(Texture2D texture)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 0);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(0, 0);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex2f(0, Side);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex2f(Side, Side);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex2f(Side, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
