namespace uTimeTrial;

/// <summary>A finished run of a level against the best time stored before it.</summary>
/// <param name="Level">The level's number.</param>
/// <param name="Milliseconds">This run's time.</param>
/// <param name="PreviousBest">The level's best before this run; null on its first finish.</param>
/// <param name="IsNewBest">Whether this run beat it, and is now the best.</param>
public sealed record RunResult(int Level, int Milliseconds, int? PreviousBest, bool IsNewBest)
{
    /// <summary>The level's best after this run.</summary>
    public int Best => IsNewBest || PreviousBest is null ? Milliseconds : PreviousBest.Value;
}
