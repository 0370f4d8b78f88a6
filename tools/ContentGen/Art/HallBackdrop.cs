using Thornwick.ContentGen.Drawing;
using Thornwick.ContentGen.Sheets;

namespace Thornwick.ContentGen.Art;

/// <summary>
/// The stone hall, seen from inside: a coursed back wall under a dark vault, tall windows
/// onto the night, banners and torches between them; in front, heavy pillars carrying arches.
/// No sky shows above the floor but through the windows, so the arena reads as a room. The
/// stone is the warm ash of the path that led here, so the cool stone blocks of the playfield
/// stand apart from it.
/// </summary>
public static class HallBackdrop
{
    private const int Width = Backdrop.Width;
    private const int Height = Backdrop.Height;
    private const int Bays = 3;
    private const float Bay = Width / (float)Bays;

    // Everything sits this far right, so no banner or pillar stands on the seam.
    private const float Phase = 40f;

    public static IReadOnlyList<Func<SpriteSheet>> Builders { get; } =
    [
        () => Backdrop.Sheet("hall", Hall()),
        () => Backdrop.Sheet("pillars", Pillars()),
    ];

    private static PixelCanvas Hall()
    {
        var canvas = new PixelCanvas(Width, Height);
        canvas.FillRect(0, 0, Width, Height, Palette.Ash[1]);
        Backdrop.Coursing(canvas, 0, Height, Palette.Ash, 1, 901);

        // The vault and the floor fall into shadow; only the middle of the wall catches the torchlight.
        for (var y = 0; y < Height; y++)
        {
            var v = (y / (float)Height) - 0.45f;
            for (var x = 0; x < Width; x++)
            {
                if (Light.DitherOn(Math.Clamp((v * v * 6f) - 0.05f, 0f, 0.9f), x, y))
                {
                    canvas[x, y] = Palette.Step(canvas[x, y], -1);
                }
            }
        }

        for (var i = 0; i < Bays; i++)
        {
            var window = ((i + 0.5f) * Bay) + Phase;
            Window(canvas, window, 110, 180);
            Torch(canvas, window - 86f, 250f);
            Torch(canvas, window + 86f, 250f);
            Banner(canvas, (i * Bay) + Phase, 60f);
        }

        return canvas;
    }

    /// <summary>A tall arched window onto the night, split by a mullion, a lit sill below it.</summary>
    private static void Window(PixelCanvas canvas, float cx, int top, int height)
    {
        const int HalfWidth = 26;
        var left = (int)cx - HalfWidth;
        canvas.FillRect(left - 4, top, (HalfWidth * 2) + 8, height + 4, Palette.Ash[0]);
        canvas.FillEllipse(cx, top, HalfWidth + 4, HalfWidth + 4, Palette.Ash[0]);
        for (var y = top - HalfWidth; y < top + height; y++)
        {
            for (var x = left; x < left + (HalfWidth * 2); x++)
            {
                var inside = y >= top || ((x + 0.5f - cx) * (x + 0.5f - cx)) + ((y - top) * (y - top)) < HalfWidth * HalfWidth;
                if (inside)
                {
                    canvas[x, y] = Light.Pick(Palette.Blue, 0.05f + ((y - top + HalfWidth) / (float)(height + HalfWidth) * 0.4f), x, y, 1.2f);
                }
            }
        }

        canvas.FillRect((int)cx - 2, top - HalfWidth, 4, height + HalfWidth, Palette.Ash[0]);
        canvas.FillRect(left - 8, top + height + 4, (HalfWidth * 2) + 16, 6, Palette.Ash[3]);
        canvas.FillRect(left - 8, top + height + 8, (HalfWidth * 2) + 16, 2, Palette.Ash[1]);
    }

    /// <summary>A hanging banner on a rod, a swallowtail at its foot, its folds in two darker reds.</summary>
    private static void Banner(PixelCanvas canvas, float cx, float top)
    {
        Backdrop.Wrapped(dx =>
        {
            var left = (int)(cx + dx) - 22;
            canvas.FillRect(left - 6, (int)top - 4, 56, 4, Palette.Wood[1]);
            for (var y = 0; y < 180; y++)
            {
                for (var x = 0; x < 44; x++)
                {
                    var notch = y > 160 && MathF.Abs(x - 21.5f) < (y - 160) * 1.1f;
                    if (!notch)
                    {
                        var fold = MathF.Sin(x / 44f * MathF.Tau * 2f);
                        var trim = x < 3 || x > 40;
                        canvas[left + x, (int)top + y] = trim ? Palette.Gold[1] : fold > 0.3f ? Palette.Red[2] : fold < -0.3f ? Palette.Red[0] : Palette.Red[1];
                    }
                }
            }

            canvas.FillEllipse(left + 22f, top + 70f, 10f, 10f, Palette.Gold[1]);
            canvas.FillEllipse(left + 22f, top + 70f, 6f, 6f, Palette.Red[1]);
        });
    }

    /// <summary>A wall torch: an iron bracket, a small flame and a dithered warm pool of light on the stones.</summary>
    private static void Torch(PixelCanvas canvas, float cx, float y)
    {
        Backdrop.Wrapped(dx =>
        {
            var x = cx + dx;
            for (var py = (int)(y - 60); py < y + 60; py++)
            {
                for (var px = (int)(x - 60); px < x + 60; px++)
                {
                    var d = MathF.Sqrt(((px - x) * (px - x)) + ((py - y) * (py - y))) / 60f;
                    if (d < 1f && Light.DitherOn((1f - d) * 0.6f, px, py))
                    {
                        canvas[px, py] = Palette.Step(canvas[px, py], 1);
                    }
                }
            }

            canvas.FillRect((int)x - 3, (int)y, 6, 16, Palette.Steel[0]);
            canvas.FillRect((int)x - 6, (int)y - 2, 12, 4, Palette.Steel[1]);
            canvas.FillEllipse(x, y - 10f, 6f, 10f, Palette.Red[3]);
            canvas.FillEllipse(x, y - 7f, 3f, 6f, Palette.Gold[3]);
        });
    }

    /// <summary>Pillars with plinths and capitals, arches springing between them under the vault.</summary>
    private static PixelCanvas Pillars()
    {
        var canvas = new PixelCanvas(Width, Height);
        const int PillarCount = 2;
        const float HalfWidth = 34f;
        const float Pitch = Width / (float)PillarCount;
        for (var x = 0; x < Width; x++)
        {
            // The arch's underside: a HalfWidth-ellipse between neighbouring PillarCount' capitals.
            var u = (((x - Phase) / Pitch) + 1.5f) % 1f;
            var soffit = 24f + (130f * (1f - MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow((2f * u) - 1f, 2f)))));
            for (var y = 0; y < soffit; y++)
            {
                canvas[x, y] = soffit - y < 4 ? Palette.Ash[2] : Light.Pick(Palette.Ash, 0.2f, x, y);
            }
        }

        for (var i = 0; i < PillarCount; i++)
        {
            var cx = (i * Pitch) + Phase;
            Backdrop.Wrapped(dx =>
            {
                var x = cx + dx;
                for (var px = (int)(x - HalfWidth); px < x + HalfWidth; px++)
                {
                    // A column shaded as a cylinder: its normal sweeps across its width.
                    var nx = (px + 0.5f - x) / HalfWidth;
                    var brightness = Light.Brightness(nx, 0f, MathF.Sqrt(MathF.Max(0f, 1f - (nx * nx)))) - 0.3f;
                    for (var y = 150; y < Height; y++)
                    {
                        canvas[px, y] = Light.Pick(Palette.Ash, brightness, px, y);
                    }
                }

                canvas.BevelRect((int)(x - HalfWidth - 10), 130, (int)(HalfWidth * 2) + 20, 22, Palette.Ash, 2);
                canvas.BevelRect((int)(x - HalfWidth - 14), Height - 40, (int)(HalfWidth * 2) + 28, 40, Palette.Ash, 1);
            });
        }

        canvas.Outline(Palette.Ash[0]);
        return canvas;
    }
}
