using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Physics;
using uManager.UStates;

namespace Thornwick.Game.Desktop.Preview;

/// <summary>
/// The part of the world a level takes: what the camera may show (its confiner) together with all
/// of its ground, so a level whose tiles reach past the confiner is still pictured whole.
/// </summary>
internal static class LevelBounds
{
    /// <returns>The bottom-left and top-right corners, or null when the scene has neither a confiner nor tiles.</returns>
    public static (Vector2 Min, Vector2 Max)? Of(World world)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var outline = new List<Vector2>();
        var confiners = new List<Entity>();
        world.FindAllByTag(UStateHelper.CameraConfinerTag, confiners);
        foreach (var confiner in confiners)
        {
            foreach (var shape in confiner.GetComponents<Shape>())
            {
                outline.Clear();
                shape.GetWorldOutline(outline);
                foreach (var point in outline)
                {
                    min = Vector2.Min(min, point);
                    max = Vector2.Max(max, point);
                }
            }
        }

        foreach (var tiles in world.FindAll<TileLayer>())
        {
            var scale = tiles.Entity.WorldScale;
            var corner = tiles.Entity.Position2D + (new Vector2(tiles.Columns, tiles.Rows) * tiles.CellSize * new Vector2(scale.X, scale.Y));
            min = Vector2.Min(min, Vector2.Min(tiles.Entity.Position2D, corner));
            max = Vector2.Max(max, Vector2.Max(tiles.Entity.Position2D, corner));
        }

        return min.X < max.X && min.Y < max.Y ? (min, max) : null;
    }
}
