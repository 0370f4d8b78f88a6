using Thornwick.Engine;
using UStorage;

namespace uManager;

/// <summary>A world's save files, as its host installed them.</summary>
public static class WorldSaves
{
    /// <summary>The world's saves.</summary>
    /// <exception cref="InvalidOperationException">The host installed none: a save is never written where no one said.</exception>
    public static SaveStore Saves(this World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.Find<SaveStore>() ?? throw new InvalidOperationException(
            "This world has no save folder: its host installs a SaveStore in World.Services before a save is used.");
    }
}
