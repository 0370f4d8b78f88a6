using Thornwick.Engine;

namespace uManager.UTarget;

/// <summary>
/// The level's three targets and the flags of the attempt in play, starting from the stored ones.
/// Its presence is what makes a scene a level.
/// </summary>
public class ULevelTargetController : Component
{
    public ULevelTarget? firstTarget;
    public ULevelTarget? secondTarget;
    public ULevelTarget? thirdTarget;

    private UTargetsEntity _currentProgress;

    public UTargetsEntity targetsEntity => _currentProgress;

    /// <summary>
    /// Loads the level's stored flags, adds those a try after a defeat keeps, and takes the targets
    /// so won out of the level.
    /// </summary>
    public void InitialTarget(int levelIndex, UTargetsData kept = 0)
    {
        _currentProgress = ULevelTargetRepository.GetLevelProgress(World, levelIndex);
        _currentProgress.SetComplete(kept, true);
        Target(firstTarget, nameof(firstTarget)).IsComplete = _currentProgress.IsComplete(UTargetsData.First);
        Target(secondTarget, nameof(secondTarget)).IsComplete = _currentProgress.IsComplete(UTargetsData.Second);
        Target(thirdTarget, nameof(thirdTarget)).IsComplete = _currentProgress.IsComplete(UTargetsData.Third);
    }

    protected override void OnCreated() => ULevelTarget.OnCompleteTarget += OnCompleteTarget;

    protected override void OnDestroyed() => ULevelTarget.OnCompleteTarget -= OnCompleteTarget;

    private void OnCompleteTarget(ULevelTarget target, TargetType type)
    {
        if (ReferenceEquals(target, firstTarget))
        {
            _currentProgress.SetComplete(UTargetsData.First, true);
        }

        if (ReferenceEquals(target, secondTarget))
        {
            _currentProgress.SetComplete(UTargetsData.Second, true);
        }

        if (ReferenceEquals(target, thirdTarget))
        {
            _currentProgress.SetComplete(UTargetsData.Third, true);
        }
    }

    private ULevelTarget Target(ULevelTarget? target, string field) =>
        target ?? throw new InvalidOperationException($"The level-target controller on '{Entity.Path}' has no {field}.");
}
