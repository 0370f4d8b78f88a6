using Thornwick.Engine;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Physics;
using Thornwick.Engine.Scenes;
using uCheckPoint;
using uManager.UStates;
using uManager.UTarget;

namespace uManager;

/// <summary>
/// What the game's flow looks for in a level, gathered from a scene that has not started: only
/// switched-on components of active entities count, as only those are found once it runs.
/// </summary>
internal sealed class LevelParts
{
    public LevelParts(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            Gather(root);
        }
    }

    public List<UCheckPointObject> StartPoints { get; } = [];

    public List<UCheckPointObject> FinishPoints { get; } = [];

    public List<ULevelTargetController> TargetControllers { get; } = [];

    public List<Entity> Confiners { get; } = [];

    /// <summary>Shapes a character can stand on: switched on and not triggers.</summary>
    public List<Shape> SolidShapes { get; } = [];

    private void Gather(Entity entity)
    {
        if (!entity.ActiveSelf)
        {
            return;
        }

        if (entity.Tag == UStateHelper.CameraConfinerTag)
        {
            Confiners.Add(entity);
        }

        foreach (var component in entity.Components)
        {
            if (component.Enabled)
            {
                Sort(component);
            }
        }

        foreach (var child in entity.Children)
        {
            Gather(child);
        }
    }

    private void Sort(Component component)
    {
        switch (component)
        {
            case UCheckPointObject { type: UCheckPointEnum.StartPoint } start:
                StartPoints.Add(start);
                break;
            case UCheckPointObject { type: UCheckPointEnum.FinishPoint } finish:
                FinishPoints.Add(finish);
                break;
            case ULevelTargetController targets:
                TargetControllers.Add(targets);
                break;
            case Shape { IsTrigger: false } solid:
                SolidShapes.Add(solid);
                break;
        }
    }
}
