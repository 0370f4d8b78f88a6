namespace Thornwick.Engine;

/// <summary>The world's one source of chance.</summary>
public sealed partial class World
{
    /// <summary>The seed a world starts from unless its host chooses another.</summary>
    public const int DefaultSeed = 1;

    /// <summary>
    /// Every random choice of play draws from here, so that the same input on the same seed plays
    /// the same run — recordings replay exactly even where remains scatter or music is chosen.
    /// </summary>
    public Random Random { get; private set; } = new(DefaultSeed);

    /// <summary>Starts the world's chance afresh from <paramref name="seed"/>.</summary>
    public void Seed(int seed) => Random = new Random(seed);
}
