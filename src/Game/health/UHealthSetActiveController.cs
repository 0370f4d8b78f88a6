using Thornwick.Engine;

namespace uHealth;

/// <summary>Switches other objects of the level on or off when the watched health dies.</summary>
public class UHealthSetActiveController : Component
{
    public UHealthSetActiveAction[] activeActions = [];
    public IUHealth? healthObject;

    // Made once: a method group makes a new delegate at each use, and dying unsubscribes in play.
    private Action? _onDying;

    protected override void OnEnabled()
    {
        healthObject = DeathWatch.Subscribe(this, healthObject, _onDying ??= OnDying);
    }

    protected override void OnDisabled() => DeathWatch.Unsubscribe(healthObject, _onDying);

    private void OnDying()
    {
        foreach (var action in activeActions)
        {
            // An object destroyed since the level was made is skipped; the rest still switch.
            if (action.switchedObject is { Exists: true } switched)
            {
                switched.SetActive(action.actionType == ActionType.Enable);
            }
        }
    }
}
