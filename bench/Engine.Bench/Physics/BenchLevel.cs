using System.Numerics;

namespace Thornwick.Engine.Bench.Physics;

/// <summary>
/// The benchmark's level, the same for every world built from it: a 300 × 40 tile map with a
/// floor, hills, ledges and end walls; 200 crates; 50 characters; 100 trigger zones.
/// </summary>
internal static class BenchLevel
{
    public const int Columns = 300;
    public const int Rows = 40;
    public const int Crates = 200;
    public const int Characters = 50;
    public const int Triggers = 100;

    public static readonly Vector2 CharacterSize = new(0.8f, 1.6f);

    /// <summary>Solid cells by [column, row], row 0 at the bottom.</summary>
    public static bool[,] Cells()
    {
        var cells = new bool[Columns, Rows];
        for (var x = 0; x < Columns; x++)
        {
            var floor = 3 + (x % 60 < 10 ? (x % 60) / 3 : 0);
            for (var y = 0; y < floor; y++)
            {
                cells[x, y] = true;
            }

            if (x % 25 is >= 5 and < 12)
            {
                cells[x, 12] = true;
                cells[x, 20 + (x % 7)] = true;
            }
        }

        for (var y = 0; y < Rows; y++)
        {
            cells[0, y] = true;
            cells[Columns - 1, y] = true;
        }

        return cells;
    }

    public static Vector2 CratePosition(int index) => new(12 + (index * 1.4f % 270), 14 + (index % 9 * 1.5f));

    public static Vector2 CharacterPosition(int index) => new(15 + (index * 5.3f), 8.5f);

    public static Vector2 TriggerPosition(int index) => new(14 + (index * 2.7f), 7f + (index % 3));

    /// <summary>Characters turn round every so many steps, so the walk stays within the level.</summary>
    public static bool WalksRight(long step, int index) => ((step + (index * 7)) / 90) % 2 == 0;
}
