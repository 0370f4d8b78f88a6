/*
 * Builds the heavy scene that the drawing benchmarks measure, on top of the demo scene loaded from
 * the repository's content folder. The load comes first because its camera supplies the view
 * bounds in which sprites and effects are placed. Sprites, tiles and effects are then added, and
 * the harness is stepped before it is returned, so callers receive a scene already running. The
 * caller owns the harness.
 */
using System.Numerics;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Particles;
using Thornwick.TestSupport;

namespace Thornwick.Engine.Bench.Drawing;

/// <summary>
/// The demo scene scaled up: 5,000 more sprites from five sheets scattered over the view, a
/// 300 × 40 tile layer and twenty effects of 100 particles, stepped until every effect is full.
/// </summary>
internal static class StressScene
{
    public const int Sprites = 5_000;
    public const int Effects = 20;
    public const int ParticlesPerEffect = 100;

    private static readonly string[] _frames =
        ["player#idle_0", "enemy_walker#walk_0", "objects#coin_0", "effects#puff_0", "tiles#stone_0"];

    public static SceneHarness Build()
    {
        var harness = new SceneHarness();
        var world = harness.World;
        world.Content.UseFolder(Repository.ContentFolder);
        var load = harness.Load("scenes/demo.scene.json");
        if (load.Error is not null)
        {
            throw new InvalidOperationException(load.Error);
        }

        // The fixed seed repeats the same layout on each run. Adding, removing or reordering draws
        // shifts the placement of everything after them.
        var random = new Random(7);
        var (min, max) = world.Drawing.MainCamera!.ViewBounds;
        for (var i = 0; i < Sprites; i++)
        {
            // Cycles through the five frames, 1,000 sprites each. The sorting order follows the
            // same index, 30 to 34, so each sheet has an order of its own.
            var kind = i % _frames.Length;
            var entity = world.CreateEntity($"sprite {i}");
            entity.Position2D = new Vector2(Between(random, min.X, max.X), Between(random, min.Y, max.Y));
            entity.LocalScale = new Vector3(random.Next(2) == 0 ? -1 : 1, 1, 1);
            var view = entity.AddComponent<SpriteView>();
            view.Sprite = world.Drawing.Sprites.Resolve(_frames[kind]);
            view.SortingOrder = 30 + kind;
        }

        var ground = world.CreateEntity("long ground");
        ground.Position2D = new Vector2(-150, -20);
        var layer = ground.AddComponent<TileLayer>();
        layer.Resize(300, 40);
        var tile = world.Drawing.Sprites.Resolve("tiles#ground_middle");
        for (var column = 0; column < 300; column++)
        {
            for (var row = 0; row < 40; row++)
            {
                layer.SetTile(column, row, tile);
            }
        }

        var sparkle = world.Drawing.Sprites.Resolve("effects#sparkle_0");
        for (var i = 0; i < Effects; i++)
        {
            var entity = world.CreateEntity($"effect {i}");
            entity.Position2D = new Vector2(Between(random, min.X, max.X), Between(random, min.Y, 0));
            var effect = entity.AddComponent<ParticleEffect>();
            effect.Sprite = sparkle;
            effect.MaxParticles = ParticlesPerEffect;
            effect.StartLifetime = 3f;
            // At 60 a second for 3 seconds an effect would hold about 180 particles, so the cap of
            // 100 is what limits it. Keep rate times lifetime above the cap.
            effect.RateOverTime = 60f;
            effect.StartSpeed = 1.5f;
            effect.RandomSeed = i + 1;
            effect.SortingOrder = 50;
        }

        harness.Step(240);
        return harness;
    }

    /// <summary>
    /// NextSingle is at least 0 and below 1, so the result starts at low and runs up towards high.
    /// </summary>
    private static float Between(Random random, float low, float high) => low + ((high - low) * random.NextSingle());
}
