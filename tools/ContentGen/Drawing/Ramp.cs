namespace Thornwick.ContentGen.Drawing;

/// <summary>
/// A shading ramp of palette colours from the darkest to the lightest. Shapes pick from it by
/// how much they face the light, so every lit surface in the game uses the same few steps.
/// </summary>
public sealed class Ramp
{
    private readonly Rgba[] _steps;

    public Ramp(params string[] hexSteps)
    {
        _steps = hexSteps.Select(Rgba.Hex).ToArray();
    }

    public int Count => _steps.Length;

    public Rgba this[int index] => _steps[Math.Clamp(index, 0, _steps.Length - 1)];
}
