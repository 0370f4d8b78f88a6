using Thornwick.Engine;

namespace uHealth;

/// <summary>How death reactions find and follow the health they watch.</summary>
internal static class DeathWatch
{
    /// <summary>
    /// Subscribes to <paramref name="health"/>, or when it is empty to the health on the
    /// reaction's own object, and returns the one it watches so the choice is kept.
    /// </summary>
    public static IUHealth? Subscribe(Component reaction, IUHealth? health, Action onDying)
    {
        health ??= reaction.Entity.GetComponent<IUHealth>();
        if (health is null)
        {
            reaction.World.Log.Error($"{reaction}: no health is set or on its object to watch.");
            return null;
        }

        health.OnDyingEvent += onDying;
        return health;
    }

    public static void Unsubscribe(IUHealth? health, Action? onDying)
    {
        if (health is not null)
        {
            health.OnDyingEvent -= onDying;
        }
    }
}
