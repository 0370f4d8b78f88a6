namespace uTimeTrial;

/// <summary>A finished run of a level against the best time stored before it.</summary>
/// <param name="Level">The level's number.</param>
/// <param name="Milliseconds">This run's time.</param>
/// <param name="PreviousBest">The level's best before this run; null on its first finish.</param>
/// <param name="NewBestSave">When this run beat that best, the save keeping it as the new one; null when it did not.</param>
public sealed record RunResult(int Level, int Milliseconds, int? PreviousBest, Task<bool>? NewBestSave)
{
    /// <summary>Whether this run is the level's new best and that is kept: not claimed before the save has answered.</summary>
    public bool IsNewBest => NewBestSave is { IsCompletedSuccessfully: true, Result: true };

    /// <summary>Whether the answer to a new best's save is still to come.</summary>
    public bool IsBestPending => NewBestSave is { IsCompleted: false };

    /// <summary>The level's best that is kept after this run; null when none is.</summary>
    public int? Best => IsNewBest ? Milliseconds : PreviousBest;
}
