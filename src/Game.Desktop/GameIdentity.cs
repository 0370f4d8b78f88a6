using Thornwick.Engine.Platform;

namespace Thornwick.Game.Desktop;

/// <summary>How the game names itself on the player's machine.</summary>
internal static class GameIdentity
{
    public static ProductIdentity Product { get; } = new("Thornwick", "Thornwick", "THORNWICK_DATA_DIR");
}
