/*
 * Checks when the toxic flower fires, how far its bullets fly and what becomes of them afterwards.
 * The flower stands at (2, 1) and plays a three-picture animation whose passes time the shots,
 * with frames of 0.1 s. A bullet appears one unit above it as its child and moves 0.2 units a
 * frame at speed 2. Tests find bullets through the flower's children, and InFlight leaves out
 * those that were removed but are kept for reuse.
 */
using System.Numerics;
using Main.Level.Elements.Flowers;
using Thornwick.Engine.Content;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using uHealth;
using uHelpers;

namespace Thornwick.Game.Tests.level_objects.flowers;

public sealed class ToxicTests : IDisposable
{
    private static readonly Texture _texture = new TextureRegistry().White;

    private readonly SceneHarness _harness = new(0.1f);
    private readonly Toxic _flower;
    private readonly Template _bullet;

    public ToxicTests()
    {
        // The bullet template carries only the contact component; position, parent, direction and
        // flight come from the flower.
        _bullet = _harness.World.Templates.Define("Bullet", bullet => bullet.AddComponent<UDamageOnContact>());
        var root = _harness.World.CreateEntity("Flower");
        root.Position = new Vector3(2, 1, 0);
        root.AddComponent<SpriteView>();
        var animation = root.AddComponent<UAnimationSprite>();
        animation.speed = 10;
        animation.spriteList = [.. Enumerable.Range(0, 3).Select(i => new Sprite(_texture, new PixelRect(i, 0, 1, 1), Vector2.Zero))];
        _flower = root.AddComponent<Toxic>();
        _flower.bullet = _bullet;
        _flower.interval = 1;
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void The_first_shot_comes_after_one_pass_and_each_later_one_a_pass_and_the_interval_after()
    {
        var shotFrames = new List<int>();
        var known = new HashSet<Entity>();
        for (var frame = 1; frame <= 60; frame++)
        {
            _harness.Step();
            // HashSet.Add returns true only for an entity not seen before, so each bullet is noted
            // once, in the frame it appears and before it has moved. This works because no max
            // distance is set here, so no bullet is removed and fired again.
            foreach (var shot in Bullets().Where(known.Add))
            {
                shotFrames.Add(frame);
                Assert.Equal(new Vector3(2, 2, 0), shot.Position);
            }
        }

        // A pass of the three frames takes two frame changes; then the one-second rest, then the pass again.
        Assert.Equal([2, 15, 28, 41, 54], shotFrames);
    }

    [Theory]
    [InlineData(false, 3f, 25)]
    [InlineData(true, 3f, 10)]
    public void A_bullet_past_the_max_distance_turns_back_and_is_removed_at_the_flower_or_is_removed_there(bool stopAfterMaxDistance, float maxDistance, int framesAlive)
    {
        _flower.stopAfterMaxDistance = stopAfterMaxDistance;
        _flower.maxDistance = maxDistance;
        // An interval this long keeps a second shot out of the test, so the single bullet can be
        // followed to its end.
        _flower.interval = 100;
        _flower.speed = 2;

        _harness.Step(2);
        var shot = Assert.Single(Bullets());
        var farthest = 0f;
        var frames = 0;
        // The bullet starts one unit out and needs (3 - 1) / 0.2 = 10 frames to reach the limit.
        // Turning back adds 3 / 0.2 = 15 frames to the flower, which makes 25. The bound of 100
        // ends the loop if the bullet is never removed.
        while (InFlight(shot) && frames < 100)
        {
            _harness.Step();
            frames++;
            farthest = MathF.Max(farthest, shot.Position.Y - 1);
        }

        Assert.False(InFlight(shot));
        Assert.InRange(frames, framesAlive - 1, framesAlive + 1);
        // The limit is noticed only after a step has passed it, so the overshoot is at most one
        // step of 0.2 and a rounding margin.
        Assert.InRange(farthest, maxDistance, maxDistance + 0.21f);
    }

    [Fact]
    public void A_removed_bullet_flies_again_as_a_later_shot_from_the_flower_turned_its_way()
    {
        _flower.stopAfterMaxDistance = true;
        _flower.maxDistance = 2;
        _flower.interval = 0.5f;
        _harness.Step(2);
        var first = Assert.Single(Bullets());

        // Gone past the distance in five frames; the next shot comes eight frames after the first.
        _flower.Entity.Rotation = 90;
        _harness.Step(9);

        var second = Assert.Single(Bullets());
        // The same entity comes back, so nothing of its first flight may linger: it must take the
        // flower's new rotation and measure its distance from the flower again.
        Assert.Same(first, second);
        Assert.Same(_flower.Entity, second.Parent);
        Assert.Equal(90f, second.Rotation, 3);
        Assert.True(Vector2.Distance(_flower.Entity.Position2D, second.Position2D) < 2);
    }

    [Fact]
    public void Without_a_max_distance_bullets_fly_on()
    {
        _flower.interval = 100;

        _harness.Step(2 + 100);

        var shot = Assert.Single(Bullets());
        // The flower's height, the one-unit start above it, and 100 frames of 0.2 units: 1 + 1 +
        // 20 = 22.
        Assert.Equal(1 + 1 + (2 * 0.1f * 100), shot.Position.Y, 3);
    }

    [Theory]
    [InlineData(0.05f, false, false)]
    [InlineData(5f, true, false)]
    [InlineData(5f, false, true)]
    public void A_bullet_born_at_the_flower_or_beyond_the_max_distance_is_dealt_with_at_once(float distance, bool stopAfterMaxDistance, bool survives)
    {
        _flower.maxDistance = 3;
        _flower.stopAfterMaxDistance = stopAfterMaxDistance;
        // Placed by hand as a child of the flower, without being fired, to try distances a normal
        // shot does not start from. Its removal is read from Exists, not from InFlight.
        var shot = _harness.World.Templates.Instantiate(_bullet, _flower.Entity);
        shot.Position = new Vector3(2, 1 + distance, 0);

        _harness.Step(3);

        Assert.Equal(survives, shot.Exists);
        if (survives)
        {
            // Beyond the limit and allowed to return, it has turned half round and is already
            // moving down towards the flower.
            Assert.Equal(180f, shot.Rotation, 3);
            Assert.True(shot.Position.Y < 1 + distance);
        }
    }

    [Fact]
    public void A_contact_component_on_the_flower_itself_does_not_make_the_flower_remove_itself()
    {
        _flower.Entity.AddComponent<UDamageOnContact>();

        // Five frames include the first shot on frame 2 but not the next one, so exactly one
        // bullet is expected beside the surviving flower.
        _harness.Step(5);

        Assert.True(_flower.Entity.Exists);
        Assert.Single(Bullets());
    }

    // A removed bullet is kept switched off for a later shot, so in flight means switched on.
    private static bool InFlight(Entity shot) => shot.ActiveInHierarchy && !shot.IsDestroyPending;

    private IEnumerable<Entity> Bullets() => _flower.Entity.Children.Where(InFlight);
}
