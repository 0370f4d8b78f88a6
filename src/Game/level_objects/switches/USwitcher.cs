using Thornwick.Engine;
using Thornwick.Engine.Animation;
using Thornwick.Engine.Physics;

namespace uInteractive;

/// <summary>
/// A trigger area that turns its managed objects on when a collider of the right layers enters
/// and off again when one leaves, unless it is fixed. It keeps no count of who is inside: every
/// qualifying entry drives the whole list on, every qualifying exit drives it off.
/// </summary>
public class USwitcher : Component
{
    public UManagedObject?[] managedObjectLst = [];
    public bool isFixed;
    public int canSwitch;
    public SwitchingSide switchingSide = SwitchingSide.All;

    private readonly int _isOnHash = ParameterIds.Of("IsOn");
    private AnimationController? _animator;

    protected override void OnCreated() => _animator = Entity.GetComponent<AnimationController>();

    protected override void OnTriggerEnter(Shape other)
    {
        if (CanSwitch(other))
        {
            TurnOn();
        }
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (!isFixed && CanSwitch(other))
        {
            TurnOff();
        }
    }

    private bool CanSwitch(Shape other) => (canSwitch & other.Entity.LayerBit) != 0;

    private void TurnOn()
    {
        _animator?.SetBool(_isOnHash, true);
        foreach (var managed in managedObjectLst)
        {
            managed?.TurnOn();
        }
    }

    private void TurnOff()
    {
        _animator?.SetBool(_isOnHash, false);
        foreach (var managed in managedObjectLst)
        {
            managed?.TurnOff();
        }
    }
}
