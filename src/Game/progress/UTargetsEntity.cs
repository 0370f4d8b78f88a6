using System.Numerics;

namespace uManager.UTarget;

/// <summary>The target flags of one level, passed by value.</summary>
public struct UTargetsEntity : IEquatable<UTargetsEntity>
{
    private const int AllTargets = (int)(UTargetsData.First | UTargetsData.Second | UTargetsData.Third);

    internal UTargetsData Data;

    public UTargetsEntity(UTargetsData newData)
    {
        Data = newData;
    }

    /// <summary>The star count: how many of the three targets are complete.</summary>
    public readonly int GetCompleteCount() => BitOperations.PopCount((uint)((int)Data & AllTargets));

    public readonly bool IsComplete(UTargetsData targetsData) => (Data & targetsData) == targetsData;

    /// <summary>Adds the flags; a target once complete stays complete, whatever <paramref name="state"/> says.</summary>
    public void SetComplete(UTargetsData targetsData, bool state) => Data |= targetsData;

    public readonly bool Equals(UTargetsEntity other) => Data == other.Data;

    public override readonly bool Equals(object? obj) => obj is UTargetsEntity other && Equals(other);

    public override readonly int GetHashCode() => (int)Data;

    public static bool operator ==(UTargetsEntity left, UTargetsEntity right) => left.Equals(right);

    public static bool operator !=(UTargetsEntity left, UTargetsEntity right) => !left.Equals(right);
}
