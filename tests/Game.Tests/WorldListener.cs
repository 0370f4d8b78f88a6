using Thornwick.Engine;

namespace Thornwick.Game.Tests;

/// <summary>
/// A handler for a static event of the game that belongs to one world: subscribe
/// <see cref="Hear"/>, and it hears only what that world raises, not the worlds of the tests
/// that run beside it.
/// </summary>
internal sealed class WorldListener<T>(World world, Action<T> handler) : IWorldMember
{
    public World World => world;

    public void Hear(T argument) => handler(argument);
}
