using System.Numerics;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Physics;
using uInteractive;

namespace Thornwick.Game.Tests.level_objects.timed;

public sealed class UHideObjectTests : IDisposable
{
    private readonly ContactRig _rig = new();
    private readonly UHideObject _block;
    private readonly BoxShape _solid;
    private readonly SpriteView _view;

    public UHideObjectTests()
    {
        var entity = _rig.World.CreateEntity("Block");
        entity.SetActive(false);
        _solid = entity.AddComponent<BoxShape>();
        var trigger = entity.AddComponent<BoxShape>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(1, 1.3f);
        trigger.Offset = new Vector2(0, 0.15f);
        _view = entity.AddComponent<SpriteView>();
        _block = entity.AddComponent<UHideObject>();
        _block.canSwitch = ContactRig.VisitorMask;
    }

    public void Dispose() => _rig.Dispose();

    // A 0.5-unit visitor's feet a hair above the unit block's top, at the middle of the block.
    private static Vector2 OnTop => new(0, 0.76f);

    private bool IsShown => _view.Color.A > 0;

    [Fact]
    public void In_contact_mode_a_touch_runs_one_cycle_solid_while_blinking_and_touches_during_it_are_ignored()
    {
        _block.hideOnContact = true;
        _block.Entity.SetActive(true);
        var stranger = _rig.Visitor(withHealth: false, layer: ContactRig.OtherLayer);
        var walker = _rig.Visitor(withHealth: false);

        _rig.Enter(stranger, frames: 50);
        Assert.True(_solid.Enabled);
        Assert.True(IsShown);

        // Steady 0.5 s, eight blinks over about 0.29 s with the block solid throughout, then gone for 1 s.
        StandOn(walker, frames: 25);
        Assert.True(IsShown);
        // The eighth toggle and the vanishing come in the same step, so seven changes show.
        Assert.Equal(7, CountToggles(frames: 20));
        _rig.Harness.Step();
        Assert.False(_solid.Enabled);
        Assert.False(IsShown);

        // A touch while the block is gone neither restarts nor lengthens the cycle.
        _rig.Leave(walker);
        StandOn(walker, frames: 55);
        Assert.True(_solid.Enabled);
        Assert.True(IsShown);

        _rig.Leave(walker);
        StandOn(walker, frames: 50);
        Assert.False(_solid.Enabled);
    }

    [Fact]
    public void With_no_visible_time_the_eight_blinks_come_a_frame_apart_and_the_block_is_gone_straight_after()
    {
        _block.hideOnContact = true;
        _block.visibleTime = 0;
        _block.Entity.SetActive(true);
        var walker = _rig.Visitor(withHealth: false);

        StandOn(walker);

        // The eighth toggle and the vanishing come in the same step, so seven changes show.
        Assert.Equal(7, CountToggles(frames: 8));
        _rig.Harness.Step();
        Assert.False(_solid.Enabled);
    }

    [Fact]
    public void In_timed_mode_touches_change_nothing_and_a_block_switched_off_while_gone_comes_back_whole_and_cycles_again()
    {
        _block.startOffset = 0.2f;
        _block.Entity.SetActive(true);
        var walker = _rig.Visitor(withHealth: false);
        _rig.Enter(walker, frames: 15);
        Assert.True(_solid.Enabled);

        _rig.Harness.StepSeconds(1.0f);
        Assert.False(_solid.Enabled);

        _block.Entity.SetActive(false);
        _block.Entity.SetActive(true);
        Assert.True(_solid.Enabled);
        Assert.True(IsShown);

        _rig.Harness.StepSeconds(1.2f);
        Assert.False(_solid.Enabled);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Back_after_its_cycle_a_timed_block_goes_round_again_by_itself_and_a_touched_one_stays(bool hideOnContact, bool staysAfter)
    {
        _block.hideOnContact = hideOnContact;
        _block.Entity.SetActive(true);
        var walker = _rig.Visitor(withHealth: false);
        StandOn(walker);
        _rig.Leave(walker);

        // Steady 0.5 s, blinking about 0.29 s, gone 1 s: back at about 1.8 s, gone again at about 2.6 s on a timed block.
        _rig.Harness.StepSeconds(1.0f);
        Assert.False(_solid.Enabled);
        _rig.Harness.StepSeconds(1.0f);
        Assert.True(_solid.Enabled);
        _rig.Harness.StepSeconds(0.8f);
        Assert.Equal(staysAfter, _solid.Enabled);
    }

    [Theory]
    [InlineData(1f, 0.5f, 0.7f, 0.5f, 0.5f)]
    [InlineData(4f, 0.5f, 0.7f, 0.7f, 3.3f)]
    [InlineData(0f, 0.5f, 0.7f, 0f, 0f)]
    [InlineData(1.5f, 0.7f, 1.05f, 1.05f, 0.45f)]
    [InlineData(1f, 1.5f, 5f, 1f, 0f)]
    public void The_blinking_takes_its_share_of_the_visible_time_up_to_its_cap(float visible, float share, float cap, float blinking, float steady)
    {
        _block.visibleTime = visible;
        _block.TimeHidingPercent = share;
        _block.MaxTimeHiding = cap;

        Assert.Equal(blinking, _block.RealHidingTime, 4);
        Assert.Equal(steady, _block.RealVisibleTime, 4);
    }

    // Falling past the side into a pit, or jumping into it from below, must leave the block be.
    [Theory]
    [InlineData(0.7f, 0f)]
    [InlineData(0f, -0.65f)]
    [InlineData(0.7f, 0.2f)]
    public void In_contact_mode_a_touch_from_the_side_or_below_sets_nothing_off(float x, float y)
    {
        _block.hideOnContact = true;
        _block.Entity.SetActive(true);
        var walker = _rig.Visitor(withHealth: false);

        walker.Position2D = new Vector2(x, y);
        _rig.Harness.StepSeconds(2f);

        Assert.Equal(0, CountToggles(frames: 60));
    }

    [Fact]
    public void A_visitor_that_brushed_the_side_and_then_climbs_on_top_sets_it_off()
    {
        _block.hideOnContact = true;
        _block.Entity.SetActive(true);
        var walker = _rig.Visitor(withHealth: false);
        walker.Position2D = new Vector2(0.7f, 0.2f);
        _rig.Harness.Step(5);

        walker.Position2D = OnTop;
        _rig.Harness.StepSeconds(1f);

        Assert.False(_solid.Enabled);
    }

    [Fact]
    public void A_block_with_a_longer_blink_budget_warns_with_slower_blinks_for_about_0_6_seconds()
    {
        _block.hideOnContact = true;
        _block.visibleTime = 1.5f;
        _block.TimeHidingPercent = 0.7f;
        _block.MaxTimeHiding = 1.05f;
        _block.Entity.SetActive(true);
        var walker = _rig.Visitor(withHealth: false);

        StandOn(walker, frames: 23);
        var frames = 0;
        var toggles = 0;
        var shortest = int.MaxValue;
        var sinceToggle = 0;
        while (_solid.Enabled && frames < 100)
        {
            var before = IsShown;
            _rig.Harness.Step();
            frames++;
            sinceToggle++;
            if (IsShown != before)
            {
                toggles++;
                shortest = Math.Min(shortest, sinceToggle);
                sinceToggle = 0;
            }
        }

        // Seven toggles show before the eighth goes with the block; each stays up at least 0.06 s.
        Assert.Equal(7, toggles);
        Assert.InRange(frames * 0.02f, 0.55f, 0.75f);
        Assert.True(shortest >= 3, $"a blink lasted only {shortest} frames");
    }

    private void StandOn(Entity visitor, int frames = 1)
    {
        visitor.Position2D = OnTop;
        _rig.Harness.Step(frames);
    }

    private int CountToggles(int frames)
    {
        var toggles = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = IsShown;
            _rig.Harness.Step();
            if (IsShown != before)
            {
                toggles++;
            }

            // Blinking is for the eye only: the block stays solid until it vanishes.
            Assert.True(_solid.Enabled);
        }

        return toggles;
    }
}
