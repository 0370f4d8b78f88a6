using Thornwick.Engine;

namespace uManager.UTarget;

/// <summary>
/// Whether the progress of the last won level reached the disk. A failed save must not look like
/// success: the finish screen tells the player, however late the answer arrives.
/// </summary>
public static class UProgressSaves
{
    public static bool LastWinSaved { get; private set; } = true;

    public static event Action<bool>? OnReport;

    public static void Report(World world, bool saved)
    {
        ArgumentNullException.ThrowIfNull(world);
        LastWinSaved = saved;
        world.Raise(OnReport, saved, nameof(OnReport));
    }
}
