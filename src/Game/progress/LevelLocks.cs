using Thornwick.Engine;
using uManager.UTarget;

namespace uSelectLevel;

/// <summary>
/// Each level's stored stars and whether it is open: level 1 always is, a later level exactly when
/// every level before it has at least one star.
/// </summary>
public sealed class LevelLocks
{
    private readonly int[] _stars;

    private LevelLocks(int[] stars)
    {
        _stars = stars;
        var open = 1;
        while (open < LevelCount && _stars[open] > 0)
        {
            open++;
        }

        LastOpenLevel = open;
    }

    public static LevelLocks None { get; } = new([0]);

    /// <summary>Levels 1 to <see cref="LevelCount"/>.</summary>
    public int LevelCount => _stars.Length - 1;

    /// <summary>The highest level that can be played: the first without stars, or the last level.</summary>
    public int LastOpenLevel { get; }

    /// <summary>The stored stars of each level of 1 to <paramref name="levelCount"/> in the saves of <paramref name="world"/>.</summary>
    public static LevelLocks Read(World world, int levelCount) => Of(ULevelTargetRepository.GetAllProgress(world), levelCount);

    /// <summary>
    /// As <see cref="Read"/>, but as this game last stored them, a save still being written
    /// included: what a screen made in the frame of a save shows without waiting for the disk.
    /// </summary>
    public static LevelLocks AsStored(World world, int levelCount) => Of(ULevelTargetRepository.GetHeldProgress(world), levelCount);

    public int Stars(int level) => _stars[level];

    private static LevelLocks Of(IReadOnlyList<UTargetsData> rows, int levelCount)
    {
        var stars = new int[Math.Max(0, levelCount) + 1];
        for (var level = 1; level < stars.Length && level < rows.Count; level++)
        {
            stars[level] = new UTargetsEntity(rows[level]).GetCompleteCount();
        }

        return new LevelLocks(stars);
    }

    public bool IsOpen(int level) => level >= 1 && level <= LastOpenLevel;

    /// <summary>
    /// What opens a locked level: a star in the level before it. Levels open one after another, so
    /// for one further on the line also names the level to play now.
    /// </summary>
    public string WhatOpens(int level) => level == LastOpenLevel + 1
        ? $"Win a star in level {LastOpenLevel} to open level {level}."
        : $"A star in level {level - 1} opens level {level}; level {LastOpenLevel} is next.";
}
