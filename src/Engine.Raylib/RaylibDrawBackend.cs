using System.Numerics;
using Raylib_cs;
using Thornwick.Engine.Drawing;
using EngineColor = Thornwick.Engine.Color;
using NativeColor = Raylib_cs.Color;

namespace Thornwick.Engine.Raylib;

/// <summary>
/// Draws a frame's list into a 960 × 540 render target — world quads batched per texture run,
/// then the UI — and shows it letterboxed in the window. The target is also what screenshots save.
/// </summary>
public sealed class RaylibDrawBackend : IDrawBackend, IDisposable
{
    private const int GlyphRoom = 512;

    private readonly RaylibTextures _textures;
    private readonly Func<EngineColor> _background;
    private readonly PixelFont? _font;
    // Room for the longest text a screen shows, so a long one first shown in play grows nothing.
    private readonly List<ScreenQuad> _glyphs = new(GlyphRoom);
    private RenderTexture2D _target;

    /// <param name="textures">The engine's textures, so ids can be loaded by path.</param>
    /// <param name="background">The colour behind the world this frame (the main camera's).</param>
    /// <param name="warn">Where problems with images go, once each.</param>
    /// <param name="font">The font of every text; without one, texts fall back to the library's own.</param>
    /// <param name="prepared">The render target and pictures readied ahead of the first draw, if they are; the backend takes it over.</param>
    public RaylibDrawBackend(TextureRegistry textures, Func<EngineColor> background, Action<string> warn, PixelFont? font = null, PreparedDrawing? prepared = null)
    {
        _textures = new RaylibTextures(textures, warn, prepared);
        _background = background;
        _font = font;
        _target = prepared?.TakeTarget() is { Id: not 0 } readied ? readied : NewScreenTarget();
    }

    public DrawStats LastFrame { get; private set; }

    /// <summary>A render target of the virtual screen's size, sampled nearest as pixel art is.</summary>
    internal static RenderTexture2D NewScreenTarget()
    {
        var target = Raylib_cs.Raylib.LoadRenderTexture(VirtualScreen.Width, VirtualScreen.Height);
        Raylib_cs.Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        return target;
    }

    public void Render(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        LastFrame = DrawStats.Of(list);
        Raylib_cs.Raylib.BeginTextureMode(_target);
        Raylib_cs.Raylib.ClearBackground(Native(_background()));
        Rlgl.DisableBackfaceCulling();
        DrawQuads(list.World);
        DrawUi(list);
        Raylib_cs.Raylib.EndTextureMode();

        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(NativeColor.Black);
        var fit = VirtualScreen.Fit(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());

        // Render targets are stored upside down; a negative source height turns them the right way.
        var source = new Rectangle(0, 0, VirtualScreen.Width, -VirtualScreen.Height);
        var destination = new Rectangle(fit.Offset.X, fit.Offset.Y, VirtualScreen.Width * fit.Scale, VirtualScreen.Height * fit.Scale);
        Raylib_cs.Raylib.DrawTexturePro(_target.Texture, source, destination, Vector2.Zero, 0f, NativeColor.White);
        Raylib_cs.Raylib.EndDrawing();
    }

    /// <summary>Saves the last frame's virtual screen as a PNG.</summary>
    /// <exception cref="IOException">The file could not be written.</exception>
    public void SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var image = Raylib_cs.Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib_cs.Raylib.ImageFlipVertical(ref image);
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (directory is not null)
            {
                Directory.CreateDirectory(directory);
            }

            if (!Raylib_cs.Raylib.ExportImage(image, path))
            {
                throw new IOException($"The screenshot '{path}' could not be written.");
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        _textures.Dispose();
        if (_target.Id != 0)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }

    private void DrawQuads(ReadOnlySpan<ScreenQuad> quads)
    {
        var batch = new TextureRun(-1, default);
        foreach (ref readonly var quad in quads)
        {
            DrawBatched(quad, ref batch);
        }

        Rlgl.SetTexture(0);
    }

    private void DrawUi(DrawList list)
    {
        var batch = new TextureRun(-1, default);
        foreach (ref readonly var item in list.Ui)
        {
            if (item.Text is { } text && _font is not null)
            {
                _glyphs.Clear();
                _font.Layout(text, _glyphs);
                foreach (var glyph in _glyphs)
                {
                    DrawBatched(glyph, ref batch);
                }
            }
            else if (item.Text is { } fallback)
            {
                Rlgl.SetTexture(0);
                DrawText(fallback);
                batch = new TextureRun(-1, default);
            }
            else
            {
                DrawBatched(item.Quad, ref batch);
            }
        }

        Rlgl.SetTexture(0);
    }

    // A texture change ends the batch: one draw call per run of quads on one texture.
    private void DrawBatched(in ScreenQuad quad, ref TextureRun batch)
    {
        if (quad.TextureId != batch.Id)
        {
            batch = new TextureRun(quad.TextureId, _textures[quad.TextureId]);
            Rlgl.SetTexture(batch.Texture.Id);
        }

        DrawQuad(quad, batch.Texture);
        if (quad.Color.R > 1f || quad.Color.G > 1f || quad.Color.B > 1f)
        {
            Brighten(quad, batch.Texture);
        }
    }

    // A tint above 1 brightens (a highlighted button). Vertex colours stop at 1, so the excess is
    // added in a second, additive pass; changing the blend ends the batch, so only such quads pay.
    private static void Brighten(in ScreenQuad quad, Texture2D texture)
    {
        var color = quad.Color;
        var excess = quad with { Color = new EngineColor(MathF.Max(0f, color.R - 1f), MathF.Max(0f, color.G - 1f), MathF.Max(0f, color.B - 1f), color.A) };
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(texture.Id);
        DrawQuad(excess, texture);
        Raylib_cs.Raylib.EndBlendMode();
        Rlgl.SetTexture(texture.Id);
    }

    private static void DrawQuad(in ScreenQuad quad, Texture2D texture)
    {
        var source = quad.Source;
        var width = Math.Max(1, texture.Width);
        var height = Math.Max(1, texture.Height);
        var u0 = source.X / width;
        var u1 = source.Right / width;
        var v0 = source.Y / height;
        var v1 = source.Bottom / height;
        var color = quad.Color;

        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(EngineByte(color.R), EngineByte(color.G), EngineByte(color.B), EngineByte(color.A));
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(quad.TopLeft.X, quad.TopLeft.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(quad.BottomLeft.X, quad.BottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(quad.BottomRight.X, quad.BottomRight.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(quad.TopRight.X, quad.TopRight.Y);
        Rlgl.End();
    }

    private static void DrawText(ScreenText text)
    {
        var font = Raylib_cs.Raylib.GetFontDefault();

        // The built-in font is drawn at whole multiples of its 10-pixel design so its pixels stay square.
        var size = MathF.Max(10f, MathF.Round(text.Size / 10f) * 10f);
        var spacing = size / 10f;
        var measured = Raylib_cs.Raylib.MeasureTextEx(font, text.Text, size, spacing);
        var bounds = text.Bounds;
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var x = bounds.X + ((bounds.Width - measured.X) * column / 2f);
        var y = bounds.Y + ((bounds.Height - measured.Y) * row / 2f);
        Raylib_cs.Raylib.DrawTextEx(font, text.Text, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, Native(text.Color));
    }

    private static NativeColor Native(EngineColor color) =>
        new(EngineByte(color.R), EngineByte(color.G), EngineByte(color.B), EngineByte(color.A));

    private static byte EngineByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    private readonly record struct TextureRun(int Id, Texture2D Texture);
}
