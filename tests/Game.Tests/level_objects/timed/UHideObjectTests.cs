using Thornwick.Engine.Drawing;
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
        entity.AddComponent<BoxShape>().IsTrigger = true;
        _view = entity.AddComponent<SpriteView>();
        _block = entity.AddComponent<UHideObject>();
        _block.canSwitch = ContactRig.VisitorMask;
    }

    public void Dispose() => _rig.Dispose();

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
        _rig.Enter(walker, frames: 25);
        Assert.True(IsShown);
        // The eighth toggle and the vanishing come in the same step, so seven changes show.
        Assert.Equal(7, CountToggles(frames: 20));
        _rig.Harness.Step();
        Assert.False(_solid.Enabled);
        Assert.False(IsShown);

        // A touch while the block is gone neither restarts nor lengthens the cycle.
        _rig.Leave(walker);
        _rig.Enter(walker, frames: 55);
        Assert.True(_solid.Enabled);
        Assert.True(IsShown);

        _rig.Leave(walker);
        _rig.Enter(walker, frames: 50);
        Assert.False(_solid.Enabled);
    }

    [Fact]
    public void With_no_visible_time_the_eight_blinks_come_a_frame_apart_and_the_block_is_gone_straight_after()
    {
        _block.hideOnContact = true;
        _block.visibleTime = 0;
        _block.Entity.SetActive(true);
        var walker = _rig.Visitor(withHealth: false);

        _rig.Enter(walker);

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
        _rig.Enter(walker);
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
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(4f, 0.7f, 3.3f)]
    [InlineData(0f, 0f, 0f)]
    public void The_blinking_takes_half_the_visible_time_but_never_more_than_0_7_seconds(float visible, float blinking, float steady)
    {
        _block.visibleTime = visible;

        Assert.Equal(blinking, _block.RealHidingTime, 4);
        Assert.Equal(steady, _block.RealVisibleTime, 4);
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
