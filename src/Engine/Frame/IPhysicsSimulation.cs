namespace Thornwick.Engine;

/// <summary>The physics world as the frame drives it: one fixed step, then its contact callbacks.</summary>
public interface IPhysicsSimulation
{
    void Step(float seconds);
}
