using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Animation;
using Thornwick.Engine.Entities;

namespace Main.Bosses.ZerizAzezura.Scripts;

/// <summary>
/// Base of the boss's state behaviours: finds what they need on the animated object and says once,
/// clearly, when the level data left it out, instead of failing on every frame of the state.
/// </summary>
public abstract class BossBehaviour : AnimationStateBehaviour
{
    private bool _reportedMissing;

    /// <summary>The boss's art faces right; a mirrored scale turns it left.</summary>
    protected static void Face(Entity boss, bool right) => boss.LocalScale = right ? Vector3.One : new Vector3(-1, 1, 1);

    protected static float DeltaTime(AnimationController controller) => controller.World.Time.FrameDelta;

    protected T? Require<T>(AnimationController controller)
        where T : Component
    {
        var found = controller.Entity.GetComponent<T>();
        if (found is null)
        {
            Report(controller, $"there is no {typeof(T).Name} on the boss");
        }

        return found;
    }

    protected void Report(AnimationController controller, string problem)
    {
        if (_reportedMissing)
        {
            return;
        }

        _reportedMissing = true;
        controller.World.Log.Error($"{GetType().Name} in state '{controller.StateName}' on '{controller.Entity.Path}': {problem}, so the state does nothing.");
    }
}
