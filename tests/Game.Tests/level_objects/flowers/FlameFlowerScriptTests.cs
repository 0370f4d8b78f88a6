/*
 * Checks the fire flower's cycle of winding up, burning and dying down, along with the collider,
 * the three flames and the flower's own animation that follow it. The constructor builds the
 * flower by hand with 0.02 s frames and flames that live 0.3 s. Tests change its settings before
 * the first step, where the flower sizes its column and corrects phases that are too short. They
 * then step to chosen moments, or let RecordPhases sample the phase and the collider after every
 * frame.
 */
using System.Numerics;
using Main.Level.Elements.Flowers;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Particles;
using Thornwick.Engine.Physics;
using uHelpers;

namespace Thornwick.Game.Tests.level_objects.flowers;

public sealed class FlameFlowerScriptTests : IDisposable
{
    private static readonly Texture _texture = new TextureRegistry().White;

    private readonly SceneHarness _harness = new(0.02f);
    private readonly FlameFlowerScript _flower;
    private readonly BoxShape _collider;
    private readonly UAnimationSprite _animation;

    public FlameFlowerScriptTests()
    {
        var root = _harness.World.CreateEntity("Flower");
        root.AddComponent<SpriteView>();
        _animation = root.AddComponent<UAnimationSprite>();
        _animation.speed = 10;
        _animation.spriteList = [.. Enumerable.Range(0, 4).Select(i => new Sprite(_texture, new PixelRect(i, 0, 1, 1), Vector2.Zero))];
        _collider = root.AddComponent<BoxShape>();
        _collider.IsTrigger = true;
        // Size and offset are deliberately unlike a fire column, so the size test can tell that
        // the flower overwrites them.
        _collider.Size = new Vector2(3, 3);
        _collider.Offset = new Vector2(2, 2);
        _flower = root.AddComponent<FlameFlowerScript>();
        _flower.startFire = Flame(root, "Start", lifetime: 0.3f);
        _flower.processFire = Flame(root, "Process", lifetime: 0.3f);
        _flower.endFire = Flame(root, "End", lifetime: 0.3f);
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void The_column_and_its_flames_take_their_size_from_the_fire_length_whatever_the_level_set()
    {
        _flower.lenghtFire = 5.6f;

        _harness.Step();

        // The column is one unit wide and as tall as the fire length, and the offset of half that
        // length (5.6 / 2 = 2.8) keeps its foot at the flower.
        Assert.Equal(new Vector2(1, 5.6f), _collider.Size);
        Assert.Equal(new Vector2(0, 2.8f), _collider.Offset);
        Assert.All([_flower.startFire!, _flower.processFire!, _flower.endFire!], flame =>
        {
            Assert.Equal(5.6f, flame.StartSizeX, 4);
            Assert.Equal(4f, flame.StartSizeY, 4);
        });
    }

    [Theory]
    [InlineData(0f, 1.0f)]
    [InlineData(2f, 3.0f)]
    public void The_cycle_winds_up_burns_with_the_collider_on_and_dies_down_every_four_seconds(float offsetTime, float firstBurn)
    {
        _flower.offsetTime = offsetTime;
        // The 7.5 s after the first burning take in the phase starts at 0, 2, 3, 4, 6 and 7 s and
        // stop short of the next one at 8 s, hence exactly six.
        var phases = RecordPhases(seconds: firstBurn + 7.5f);

        // Each phase starts on the first frame at or after its boundary, so a cycle may run a frame long.
        var starts = phases.Select((phase, frame) => (phase.Status, Time: (frame + 1) * 0.02f))
            .Where((entry, frame) => frame > 0 && phases[frame - 1].Status != entry.Status)
            .SkipWhile(entry => entry.Status != Status.Process)
            .ToList();
        Status[] order = [Status.Process, Status.End, Status.Start];
        // Seconds from the start of a burning: it lasts two, the dying-down one and the wind-up
        // one, which makes four in all.
        float[] offsets = [0, 2, 3];
        Assert.Equal(6, starts.Count);
        for (var i = 0; i < starts.Count; i++)
        {
            // The integer division counts whole cycles. With the first burning at 1 s, i = 4 gives
            // 1 + 4 * 1 + 2 = 7 s, the second dying-down.
            var expected = firstBurn + (4 * (i / 3)) + offsets[i % 3];
            Assert.Equal(order[i % 3], starts[i].Status);
            // Every phase may begin up to a frame late and passes its delay on, so the allowance
            // grows with i. The 0.021 is a frame plus a little for float rounding.
            Assert.InRange(starts[i].Time, expected, expected + (0.021f * (i + 2)));
        }

        // The level's own collider setting stands until the first burning.
        Assert.All(phases.SkipWhile(phase => phase.Status != Status.Process), phase => Assert.Equal(phase.Status == Status.Process, phase.ColliderOn));
    }

    [Fact]
    public void The_starting_flame_begins_one_particle_lifetime_before_the_burning_and_halts_the_flower_on_its_last_frame()
    {
        // The wind-up lasts 1 s and the starting flame lives 0.3 s, so the flame is due at 0.7 s.
        // The checks at 0.6 s and 0.74 s lie on either side of that.
        _harness.StepSeconds(0.6f);
        Assert.True(_flower.startFire!.IsStopped);
        Assert.False(_animation.isOneTimePlay);

        _harness.StepSeconds(0.14f);
        Assert.True(_flower.startFire.IsPlaying);
        Assert.True(_animation.isOneTimePlay);

        // Into the burning the starting flame is cleared; after the dying-down the flower loops again.
        _harness.StepSeconds(0.4f);
        Assert.Equal(Status.Process, _flower.Phase);
        Assert.False(_flower.startFire.IsPlaying);
        // This reaches 4.14 s. The burning ran from 1 to 3 s and the dying-down to 4 s, so a new
        // wind-up has begun but its flame is not due before 4.7 s, and the flower still loops.
        _harness.StepSeconds(3f);
        Assert.Equal(Status.Start, _flower.Phase);
        Assert.True(_animation.IsPlay);
        Assert.False(_animation.isOneTimePlay);
    }

    [Fact]
    public void A_wind_up_shorter_than_the_starting_flame_is_lengthened_so_the_flame_begins_on_its_first_frame()
    {
        // The flame has to start one lifetime before the burning, which a shorter wind-up has no
        // room for. Stretched to 1.5 s, the wind-up leaves 1.5 - 1.5 = 0 s of waiting. The
        // dying-down likewise grows from 0.2 to 0.5 s to fit its flame.
        _flower.startFire!.StartLifetime = 1.5f;
        _flower.endFire!.StartLifetime = 0.5f;
        _flower.endTime = 0.2f;

        _harness.Step(2);

        Assert.True(_flower.startFire.IsPlaying);
        Assert.Equal(1.5f, _flower.startTime);
        Assert.Equal(0.5f, _flower.endTime);
    }

    [Fact]
    public void A_flame_that_outlives_the_longest_phase_gives_its_phase_the_longest_length()
    {
        // Both lifetimes exceed the cap, so the phases stop at LongestPhase instead of growing to
        // match. The starting flame then needs more lead than the phase offers and begins straight
        // away.
        _flower.startFire!.StartLifetime = 5000f;
        _flower.endFire!.StartLifetime = 1200f;

        _harness.Step(2);

        Assert.Equal(FlameFlowerScript.LongestPhase, _flower.startTime);
        Assert.Equal(FlameFlowerScript.LongestPhase, _flower.endTime);
        Assert.True(_flower.startFire.IsPlaying);
    }

    private static ParticleEffect Flame(Entity flower, string name, float lifetime)
    {
        var flame = flower.World.CreateEntity(name, flower).AddComponent<ParticleEffect>();
        flame.StartLifetime = lifetime;
        return flame;
    }

    private List<(Status Status, bool ColliderOn)> RecordPhases(float seconds)
    {
        var phases = new List<(Status, bool)>();
        // Rounding matters because a float quotient can fall just under a whole number, and plain
        // truncation would lose a frame. Entry 0 is the state after the first step, at 0.02 s.
        for (var frame = 0; frame < (int)Math.Round(seconds / 0.02f); frame++)
        {
            _harness.Step();
            phases.Add((_flower.Phase, _collider.Enabled));
        }

        return phases;
    }
}
