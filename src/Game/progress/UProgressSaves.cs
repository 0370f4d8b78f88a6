using Thornwick.Engine;

namespace uManager.UTarget;

/// <summary>
/// Whether the progress of the last won level reached the disk, one answer for each world. A
/// failed save must not look like success: the finish screen tells the player, however late the
/// answer arrives.
/// </summary>
public sealed class UProgressSaves
{
    private UProgressSaves()
    {
    }

    public static event Action<bool>? OnReport;

    public bool LastWinSaved { get; private set; } = true;

    public static UProgressSaves Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd(world, static _ => new UProgressSaves());
    }

    public static void Report(World world, bool saved)
    {
        Of(world).LastWinSaved = saved;
        world.Raise(OnReport, saved, nameof(OnReport));
    }
}
