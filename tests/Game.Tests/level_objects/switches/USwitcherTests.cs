/*
 * Checks a floor switch that answers to visitors entering and leaving its trigger. The rig moves
 * the visitors, the switch passes each change to its managed objects and to the IsOn parameter of
 * its animator, and the tests look at both. The two probes write into the one _journal, so its
 * order shows the order of the calls across objects.
 */
using Thornwick.Engine.Animation;
using Thornwick.Engine.Physics;
using uInteractive;

namespace Thornwick.Game.Tests.level_objects.switches;

public sealed class USwitcherTests : IDisposable
{
    private static readonly int _isOn = ParameterIds.Of("IsOn");

    private readonly ContactRig _rig = new();
    private readonly List<string> _journal = [];
    private readonly USwitcher _switch;
    private readonly AnimationController _animator;

    public USwitcherTests()
    {
        var entity = _rig.World.CreateEntity("Switch");
        entity.AddComponent<BoxShape>().IsTrigger = true;
        _animator = entity.AddComponent<AnimationController>();
        _animator.Graph = AnimationGraphReader.Read("""{ "parameters": { "IsOn": "bool" }, "states": { "pose": {} } }""", "switch", ShippedContent.Types);
        _switch = entity.AddComponent<USwitcher>();
        _switch.canSwitch = ContactRig.VisitorMask;
        // The null between the probes must be passed over: B still has to get its call after A.
        _switch.managedObjectLst = [Managed("A"), null, Managed("B")];
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_collider_outside_the_mask_changes_nothing_on_entry_or_exit()
    {
        var stranger = _rig.Visitor(withHealth: false, layer: ContactRig.OtherLayer);

        _rig.Enter(stranger);
        _rig.Leave(stranger);

        Assert.Empty(_journal);
        Assert.False(_animator.GetBool(_isOn));
    }

    /// <summary>
    /// Visitors are not counted. A second entry sends "on" again, and the first exit sends "off"
    /// although the second visitor is still inside.
    /// </summary>
    [Fact]
    public void Every_qualifying_entry_drives_the_list_on_in_order_and_the_first_exit_drives_it_off()
    {
        var first = _rig.Visitor(withHealth: false);
        var second = _rig.Visitor(withHealth: false);

        _rig.Enter(first);
        Assert.True(_animator.GetBool(_isOn));
        _rig.Enter(second);
        _rig.Leave(first);

        Assert.False(_animator.GetBool(_isOn));
        Assert.Equal(["A on", "B on", "A on", "B on", "A off", "B off"], _journal);

        _rig.Enter(first);
        Assert.True(_animator.GetBool(_isOn));
    }

    /// <summary>
    /// With isFixed set, leaving reaches neither the probes nor the animator.
    /// </summary>
    [Fact]
    public void A_fixed_switch_stays_on_when_everything_leaves()
    {
        _switch.isFixed = true;
        var walker = _rig.Visitor(withHealth: false);

        _rig.Enter(walker);
        _rig.Leave(walker);

        Assert.Equal(["A on", "B on"], _journal);
        Assert.True(_animator.GetBool(_isOn));
    }

    private ManagedProbe Managed(string name)
    {
        var probe = _rig.World.CreateEntity(name).AddComponent<ManagedProbe>();
        probe.Journal = _journal;
        return probe;
    }
}
