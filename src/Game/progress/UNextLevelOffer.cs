using Thornwick.Engine;
using Thornwick.Engine.UI;
using uManager;

namespace uSelectLevel;

/// <summary>
/// The finish screen's way on: its level button is set to the level after the one just won while
/// that level is open, and goes away otherwise, leaving a line that says why (what opens the next
/// level, or that this was the last).
/// </summary>
public class UNextLevelOffer : Component
{
    public const string LastLevelLine = "That was the last level. Well played!";

    public ULevelChangeButton? button;

    /// <summary>Shown in the button's place when there is no level to go on to.</summary>
    public UiText? noNextLevelText;

    // The finish screen is made in the frame the win is stored: the locks count it as the save
    // holds it, so the frame does not wait for the disk to take the file.
    protected override void OnCreated()
    {
        var offered = button ?? throw new InvalidOperationException($"The next-level offer on '{Entity.Path}' has no button.");
        var scenes = USceneController.Of(World);

        // A scene outside the level list (a sandbox) has no level after it.
        var won = scenes.sceneForNextLoad;
        var next = won + 1;
        var locks = LevelLocks.AsStored(World, scenes.LevelCount);
        var open = won > 0 && locks.IsOpen(next);
        offered.level = next;
        offered.Entity.SetActive(open);
        if (noNextLevelText is { } line)
        {
            line.Text = Why(won, next, locks);
            line.Entity.SetActive(!open && line.Text.Length > 0);
        }
    }

    private static string Why(int won, int next, LevelLocks locks) =>
        won == 0 || locks.IsOpen(next) ? string.Empty
        : next > locks.LevelCount ? LastLevelLine
        : locks.WhatOpens(next);
}
