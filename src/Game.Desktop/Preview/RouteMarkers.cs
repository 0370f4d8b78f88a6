using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Imaging;
using uCheckPoint;
using uManager.UTarget;

namespace Thornwick.Game.Desktop.Preview;

/// <summary>
/// Points out the route on a level picture: the start, each checkpoint in order along the level,
/// the finish and the three targets, each with a label, so a reviewer can follow the way through.
/// </summary>
internal static class RouteMarkers
{
    private static readonly Color _start = Color.FromHex("#3ddc5a");
    private static readonly Color _checkpoint = Color.FromHex("#4aa8ff");
    private static readonly Color _finish = Color.FromHex("#ff5a4a");
    private static readonly Color _target = Color.FromHex("#ffd23f");

    public static void Draw(RgbaImage image, ImageArea area, World world, ImageLabels labels)
    {
        var scale = LabelScale(area);
        var points = world.FindAll<UCheckPointObject>();
        var checkpoints = points.Where(p => p.type == UCheckPointEnum.CheckPoint).OrderBy(p => p.Entity.Position2D.X).ToList();
        foreach (var point in points)
        {
            var (label, color) = point.type switch
            {
                UCheckPointEnum.StartPoint => ("START", _start),
                UCheckPointEnum.FinishPoint => ("FINISH", _finish),
                _ => ($"CHECKPOINT {checkpoints.IndexOf(point) + 1}", _checkpoint),
            };
            Flag(image, area, point.Entity.Position2D, (label, color), labels, scale);
        }

        if (world.FindFirst<ULevelTargetController>() is { } targets)
        {
            ULevelTarget?[] all = [targets.firstTarget, targets.secondTarget, targets.thirdTarget];
            for (var i = 0; i < all.Length; i++)
            {
                if (all[i] is { } target)
                {
                    Target(image, area, target.Entity.Position2D, $"TARGET {i + 1}", labels, scale);
                }
            }
        }
    }

    /// <summary>Label size that reads at any scale: one image pixel a font pixel at the default 16.</summary>
    public static int LabelScale(ImageArea area) => Math.Max(1, (int)MathF.Round(area.PixelsPerUnit / 16f));

    // A dot on the point and a pole beside it, clear of whoever stands there, with the label on top.
    private static void Flag(RgbaImage image, ImageArea area, Vector2 position, (string Text, Color Color) label, ImageLabels labels, int scale)
    {
        var foot = area.ToPixel(position);
        ImageMarks.FillCircle(image, foot, 4f * scale, label.Color);
        var pole = area.ToPixel(position - new Vector2(0.75f, 0f));
        var poleHeight = 28 * scale;
        image.FillRect((int)pole.X, (int)pole.Y - poleHeight, 2 * scale, poleHeight, label.Color);
        var (_, height) = labels.Measure(label.Text, scale);
        labels.Draw(image, label.Text, (int)pole.X, (int)pole.Y - poleHeight - height, label.Color, scale);
    }

    private static void Target(RgbaImage image, ImageArea area, Vector2 position, string label, ImageLabels labels, int scale)
    {
        // The target's picture stands on its position; ring its middle.
        var centre = area.ToPixel(position + new Vector2(0f, 0.5f));
        var radius = 0.8f * area.PixelsPerUnit;
        ImageMarks.Ring(image, centre, radius, 3f * scale, _target);
        labels.Draw(image, label, (int)(centre.X + radius), (int)(centre.Y - radius), _target, scale);
    }
}
