namespace Thornwick.Engine.Animation;

/// <summary>Advances every live animation controller in the frame's animation phase.</summary>
public sealed class AnimationSystem : IAnimationStepper
{
    private readonly World _world;
    private readonly CallbackList _controllers = new(
        c => ((AnimationController)c).StepSlot,
        (c, slot) => ((AnimationController)c).StepSlot = slot);

    internal AnimationSystem(World world)
    {
        _world = world;
    }

    public void Advance(float seconds)
    {
        // Controllers that come to life during the phase wait for the next frame, like every component.
        var count = _controllers.Count;
        for (var i = 0; i < count; i++)
        {
            if (_controllers[i] is not AnimationController { IsStarted: true } controller)
            {
                continue;
            }

            try
            {
                controller.Step(seconds);
            }
            catch (Exception e)
            {
                _world.ReportFault(controller, "animation step", e);
            }
        }

        _controllers.Compact();
    }

    internal void Register(AnimationController controller) => _controllers.Add(controller);

    internal void Unregister(AnimationController controller) => _controllers.Remove(controller);
}
