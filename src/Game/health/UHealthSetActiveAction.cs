using Thornwick.Engine.Entities;

namespace uHealth;

/// <summary>One object a death switches on or off.</summary>
public struct UHealthSetActiveAction
{
    public Entity? switchedObject;
    public ActionType actionType;
}
