using Thornwick.Engine.Animation;

namespace Thornwick.Engine;

/// <summary>The animation controllers, advanced in phase 8 through <see cref="AnimationStepper"/>.</summary>
public sealed partial class World
{
    private AnimationSystem? _animation;

    public AnimationSystem Animation => _animation ??= InstallAnimation();

    private AnimationSystem InstallAnimation()
    {
        var system = new AnimationSystem(this);
        AnimationStepper ??= system;
        return system;
    }
}
