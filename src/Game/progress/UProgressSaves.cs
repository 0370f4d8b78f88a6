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

    /// <summary>A win whose saves are still being written: no failure is shown before they answer.</summary>
    public static void Awaiting(World world) => Of(world).LastWinSaved = true;

    /// <summary>The answer of the last win's saves; call it on the frame's thread.</summary>
    public static void Report(World world, bool saved)
    {
        Of(world).LastWinSaved = saved;
        world.Raise(OnReport, saved, nameof(OnReport));
    }
}
