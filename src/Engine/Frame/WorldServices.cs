namespace Thornwick.Engine;

/// <summary>
/// What a host hands its world beyond the engine's own parts — the analytics services, say — one
/// of each type, found by type. Each world has its own, so two worlds of one process never share
/// a service by accident.
/// </summary>
public sealed class WorldServices
{
    private readonly Dictionary<Type, object> _byType = [];

    /// <summary>Installs <paramref name="service"/> as this world's <typeparamref name="T"/>, replacing any before it.</summary>
    public T Set<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _byType[typeof(T)] = service;
        return service;
    }

    /// <summary>
    /// This world's <typeparamref name="T"/>, made from <paramref name="argument"/> and installed the
    /// first time it is asked for: a service that each world has one of, made when first needed.
    /// </summary>
    public T GetOrAdd<T, TArgument>(TArgument argument, Func<TArgument, T> create)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        return Find<T>() ?? Set(create(argument));
    }

    /// <summary>This world's <typeparamref name="T"/>, or null when its host installed none.</summary>
    public T? Find<T>()
        where T : class => _byType.TryGetValue(typeof(T), out var service) ? (T)service : null;
}
