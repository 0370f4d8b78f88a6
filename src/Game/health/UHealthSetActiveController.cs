using Thornwick.Engine;

namespace uHealth;

/// <summary>Switches other objects of the level on or off when the watched health dies.</summary>
public class UHealthSetActiveController : Component
{
    public UHealthSetActiveAction[] activeActions = [];
    public IUHealth? healthObject;

    protected override void OnEnabled()
    {
        healthObject = DeathWatch.Subscribe(this, healthObject, OnDying);
    }

    protected override void OnDisabled() => DeathWatch.Unsubscribe(healthObject, OnDying);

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
