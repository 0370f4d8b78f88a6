/*
 * Checks the rhythm of a row of spikes that retracts and rises, and the sizing of the row to its
 * width. The constructor builds a root with the collider and a child with the tiled teeth; each
 * test sets the times before its first frame, then compares the teeth's local position and the
 * collider's state at chosen moments.
 */
using System.Numerics;
using Main.Level.Elements.Spikes;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;

namespace Thornwick.Game.Tests.level_objects.timed;

public sealed class SpikeTests : IDisposable
{
    private static readonly Vector3 _placed = new(0, 0.2f, 0);

    private readonly SceneHarness _harness = new(0.02f);
    private readonly Spike _spike;
    private readonly BoxShape _collider;
    private readonly Entity _teeth;

    public SpikeTests()
    {
        var root = _harness.World.CreateEntity("Spikes");
        _collider = root.AddComponent<BoxShape>();
        _collider.IsTrigger = true;
        // Deliberately unlike the expected size, so that a match shows the spike has resized it.
        _collider.Size = new Vector2(7, 3);
        _teeth = _harness.World.CreateEntity("Teeth", root);
        _teeth.LocalPosition = _placed;
        var view = _teeth.AddComponent<SpriteView>();
        // The height of 16 pixels comes out as 0.5 units in the size checks.
        view.Sprite = new Sprite(new TextureRegistry().White, new PixelRect(0, 0, 32, 16), Vector2.Zero);
        view.DrawMode = SpriteDrawMode.Tiled;
        _spike = root.AddComponent<Spike>();
        _spike.width = 3;
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Spikes_without_hidden_time_stay_up_for_good_at_depth_zero_with_the_row_sized_to_their_width()
    {
        // A value this small, a quarter of a frame, counts as no hidden time.
        _spike.hiddenTime = 0.005f;
        _teeth.LocalPosition = _placed with { Z = 0.3f };

        _harness.StepSeconds(10);

        Assert.Equal(_placed, _teeth.LocalPosition);
        Assert.True(_collider.Enabled);
        Assert.Equal(new Vector2(3, 0.5f), _collider.Size);
        Assert.Equal(new Vector2(3, 0.5f), _teeth.GetComponent<SpriteView>()!.Size);
    }

    [Fact]
    public void After_the_delay_and_one_up_period_the_spikes_retract_then_rise_on_their_rhythm_the_collider_switching_as_each_move_starts()
    {
        _spike.delayTime = 1;
        _spike.visibleTime = 2;
        _spike.hiddenTime = 2;

        // Each wait ends in the first frame past its time, so the moves start a frame or two after the second.
        _harness.StepSeconds(2.96f);
        Assert.True(_collider.Enabled);
        Assert.Equal(_placed, _teeth.LocalPosition);

        // The move is due at delay plus one up period, 1 + 2 = 3 s. This reaches 3.1 s, when the
        // collider is already off and the teeth are on their way down.
        _harness.StepSeconds(0.14f);
        Assert.False(_collider.Enabled);
        Assert.True(_teeth.LocalPosition.Y < _placed.Y);

        _harness.StepSeconds(0.1f);
        // Fully retracted means lower by half the row's height of 0.5.
        Assert.Equal(_placed.Y - 0.25f, _teeth.LocalPosition.Y, 4);

        _harness.StepSeconds(1.8f);
        Assert.False(_collider.Enabled);
        _harness.StepSeconds(0.14f);
        Assert.True(_collider.Enabled);
        _harness.StepSeconds(0.1f);
        Assert.Equal(_placed, _teeth.LocalPosition);
    }

    [Fact]
    public void Switched_off_and_on_again_the_spike_starts_its_rhythm_afresh()
    {
        _spike.visibleTime = 1;
        _spike.hiddenTime = 1;
        _harness.StepSeconds(0.5f);

        _spike.Entity.SetActive(false);
        _harness.StepSeconds(5);
        _spike.Entity.SetActive(true);

        // Had the 0.5 s from before carried over, 0.9 s more would have passed the 1 s up period
        // and the collider would be off.
        _harness.StepSeconds(0.9f);
        Assert.True(_collider.Enabled);
        _harness.StepSeconds(0.2f);
        Assert.False(_collider.Enabled);
    }
}
