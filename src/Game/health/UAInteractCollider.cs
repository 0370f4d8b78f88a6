using Thornwick.Engine;
using Thornwick.Engine.Physics;
using Thornwick.Engine.Routines;

namespace uHealth;

/// <summary>
/// Base of everything that acts on what touches its trigger area: it decides which layers count,
/// whether a contact acts once on entry or repeatedly while it lasts, and whether the object goes
/// away after a contact; a subclass supplies only the action, in <see cref="Process"/>.
/// </summary>
public abstract class UAInteractCollider : Component
{
    public const int ContactBufferSize = 80;

    private const float DefaultRepeatTime = 0.33f;

    public UseOnEnum useOn = UseOnEnum.Enter;
    public float repeatTime = DefaultRepeatTime;
    public int interactWithLayer;
    public bool destroyAfterContact;

    private readonly Shape[] _contacts = new Shape[ContactBufferSize];
    private ContactFilter _contactFilter2D;
    private RepeatingCall? _repeatCall;
    private bool _isSetUp;

    protected UAInteractCollider()
    {
    }

    /// <summary>The body whose contacts the repeated poll reads; absent on a body-less object.</summary>
    public Body? rbd2D { get; private set; }

    /// <summary>True while the repeated poll runs, that is while valid contacts were found at its last call.</summary>
    public bool isProcess { get; private set; }

    /// <summary>Acts on a collider that made contact; true when the contact was used.</summary>
    protected virtual bool Process(Shape other) => false;

    protected override void OnFirstFrame() => SetUp();

    protected override void OnTriggerEnter(Shape other)
    {
        // A contact can arrive in the physics step of the very frame the object appeared, before its first frame.
        SetUp();
        if (!PassesLayerTest(other))
        {
            return;
        }

        if (!RepeatsWhileInContact || rbd2D is null)
        {
            if (Process(other) && destroyAfterContact)
            {
                Entity.Destroy();
            }

            return;
        }

        if (!isProcess)
        {
            isProcess = true;
            StartRepeating();
        }
    }

    // A contact that destroys the object must come from the once-on-entry path, so it forces it.
    private bool RepeatsWhileInContact => useOn == UseOnEnum.Stay && !destroyAfterContact;

    private void SetUp()
    {
        if (_isSetUp)
        {
            return;
        }

        _isSetUp = true;
        rbd2D = Entity.GetComponent<Body>();
        _contactFilter2D = ContactFilter.ForLayers(interactWithLayer, includeTriggers: true);
        if (repeatTime <= 0 || !float.IsFinite(repeatTime))
        {
            World.Log.Error($"{this}: repeatTime must be a positive number of seconds, not {repeatTime}; using {DefaultRepeatTime}.");
            repeatTime = DefaultRepeatTime;
        }

        if (RepeatsWhileInContact && rbd2D is null)
        {
            World.Log.Error($"{this}: acting while in contact needs a Body on the same object to read its contacts; it acts once on entry instead.");
        }
        else if (RepeatsWhileInContact)
        {
            // Made here, before play, and started at each contact: the first touch in play makes nothing.
            _repeatCall = Repeat(RepeatProcess, 0, repeatTime);
            _repeatCall.Cancel();
        }
    }

    private void StartRepeating() => _repeatCall?.Restart(0, repeatTime);

    private bool PassesLayerTest(Shape other) => (interactWithLayer & other.Entity.LayerBit) != 0;

    private void RepeatProcess()
    {
        var count = rbd2D!.GetContacts(_contactFilter2D, _contacts);
        if (count == 0)
        {
            isProcess = false;
            _repeatCall?.Cancel();
            return;
        }

        for (var i = 0; i < count; i++)
        {
            Process(_contacts[i]);
        }
    }
}
