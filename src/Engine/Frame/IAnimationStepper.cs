namespace Thornwick.Engine;

/// <summary>Advances the animation controllers by the frame's scaled delta.</summary>
public interface IAnimationStepper
{
    void Advance(float seconds);
}
