using System.Numerics;

namespace uHelpers;

internal static class VectorSteps
{
    /// <summary>A step from <paramref name="from"/> toward <paramref name="to"/> of at most <paramref name="maxStep"/>, landing on it rather than passing it.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var offset = to - from;
        var distance = offset.Length();
        return distance <= maxStep || distance == 0 ? to : from + (offset / distance * maxStep);
    }

    public static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var step = MoveTowards(new Vector3(from, 0), new Vector3(to, 0), maxStep);
        return new Vector2(step.X, step.Y);
    }
}
