/*
 * Checks the order in which a sprite animation shows its pictures, when it announces the end of a
 * pass, and how stopping, replaying and unusable content behave. The harness advances 0.1 s a
 * frame, so speed, in picture changes a second, turns into whole frames between changes. Tests
 * build an animation with the Animation helper, which names the pictures f0, f1 and so on, and
 * then let Record step the harness and write what happened into _shown. The end event reaches
 * Record through _ended, which the helper's listener sets and Record clears before each step.
 */
using System.Numerics;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using uHelpers;

namespace Thornwick.Game.Tests.level_objects.animation;

public sealed class UAnimationSpriteTests : IDisposable
{
    private static readonly Texture _texture = new TextureRegistry().White;

    private readonly SceneHarness _harness = new(0.1f);
    private readonly List<string> _shown = [];
    private bool _ended;

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void A_fresh_loop_starts_on_the_second_frame_and_announces_every_pass_on_the_last()
    {
        var animation = Animation(frames: 3);

        Record(animation, frames: 12);

        // One change every 0.2 s: two frames of 0.1 s each.
        Assert.Equal(["f1", "f2", "end", "f0", "f1", "f2", "end", "f0"], _shown);
    }

    [Fact]
    public void One_frame_played_once_shows_it_announces_and_stops()
    {
        // With a single picture, the first and the last picture of the pass are the same, so the
        // name and the end come together. The remaining frames show that no second pass follows.
        var animation = Animation(frames: 1);
        animation.isOneTimePlay = true;

        Record(animation, frames: 10);

        Assert.Equal(["f0", "end"], _shown);
        Assert.False(animation.IsPlay);
    }

    [Fact]
    public void Playing_again_while_playing_keeps_the_rhythm_and_a_new_speed_waits_for_the_next_start()
    {
        var animation = Animation(frames: 3);
        // This step shows f1. At the starting speed f2 is then due on the second recorded frame
        // and f0 on the fourth, and both arrive on time although speed and Play were touched in
        // between.
        _harness.Step();
        animation.speed = 2.5f;
        animation.Play();

        Record(animation, frames: 4);
        Assert.Equal(["f2", "end", "f0"], _shown);

        // Stop makes the following Play a real start, so the new speed counts: 2.5 changes a
        // second is 0.4 s, or four frames. Three frames therefore show f1 alone, and the fourth
        // brings f2 with the end.
        animation.Stop();
        animation.Play();
        _shown.Clear();
        Record(animation, frames: 3);
        Assert.Equal(["f1"], _shown);
        Record(animation, frames: 1);
        Assert.Equal(["f1", "f2", "end"], _shown);
    }

    [Fact]
    public void A_listener_that_stops_it_ends_the_loop_on_the_last_frame_and_a_later_play_starts_from_the_first()
    {
        var animation = Animation(frames: 3);
        // The listener stops the animation from inside its own end event, so the remaining frames
        // must add nothing to the list.
        animation.OnEndAnimation += animation.Stop;

        Record(animation, frames: 10);
        Assert.Equal(["f1", "f2", "end"], _shown);

        animation.Play();
        Record(animation, frames: 1);
        Assert.Equal("f0", _shown[^1]);
    }

    [Theory]
    [InlineData(0, 5f, "spriteList is empty")]
    [InlineData(2, 0f, "speed must be a positive")]
    [InlineData(2, -1f, "speed must be a positive")]
    public void Content_it_cannot_play_is_reported_and_nothing_plays(int frames, float speed, string message)
    {
        var animation = Animation(frames);
        // Set before the first step, so the animation meets the bad value when it starts up.
        animation.speed = speed;

        _harness.Step(5);

        Assert.False(animation.IsPlay);
        Assert.True(_harness.LogLines.Contains(LogLevel.Error, message));
    }

    [Fact]
    public void A_prewarmed_copy_starts_playing_at_its_first_spawn_without_garbage()
    {
        var templates = _harness.World.Templates;
        var template = templates.Define("Bullet", root => Animation(root, frames: 2));
        templates.Prewarm(template, 2, _harness.World.Scenes.ActiveScene);

        // The first copy's spawn warms the path (code compiled, lists a frame fills grown); the second has never run.
        templates.Spawn(template, Vector3.Zero);
        _harness.Step(3);
        // The counter covers this thread only, and both readings enclose just the spawn and its
        // first frame. The asserts stay outside, since they may allocate themselves.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var copy = templates.Spawn(template, Vector3.Zero);
        _harness.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(copy.GetComponent<UAnimationSprite>()!.IsPlay);
        Assert.Equal(0, allocated);
    }

    private UAnimationSprite Animation(int frames) => Animation(_harness.World.CreateEntity("Prop"), frames);

    private UAnimationSprite Animation(Entity entity, int frames)
    {
        entity.AddComponent<SpriteView>();
        var animation = entity.AddComponent<UAnimationSprite>();
        // The pictures share one texture and rectangle, so they differ only in name and object
        // identity. Zero frames gives the empty list that the error case needs.
        animation.spriteList = [.. Enumerable.Range(0, frames).Select(i => new Sprite(_texture, new PixelRect(0, 0, 1, 1), Vector2.Zero, name: $"f{i}"))];
        animation.OnEndAnimation += () => _ended = true;
        return animation;
    }

    /// <summary>Each frame change as the shown frame's name, followed by "end" when it announced the end.</summary>
    private void Record(UAnimationSprite animation, int frames)
    {
        var view = animation.Entity.GetComponent<SpriteView>()!;
        for (var i = 0; i < frames; i++)
        {
            var before = view.Sprite;
            // Cleared for every frame, so an end announced in an earlier step is not credited to
            // this one.
            _ended = false;
            _harness.Step();
            // An end records the picture too, even if the sprite object stayed the same, so each
            // "end" in the list follows the name of the picture it came with.
            if (!ReferenceEquals(view.Sprite, before) || _ended)
            {
                _shown.Add(view.Sprite!.Name);
            }

            if (_ended)
            {
                _shown.Add("end");
            }
        }
    }
}
