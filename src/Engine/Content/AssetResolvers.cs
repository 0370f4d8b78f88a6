using System.Diagnostics.CodeAnalysis;

namespace Thornwick.Engine.Content;

/// <summary>
/// The registered asset resolvers, by asset type. A field whose type is a registered asset type
/// (or a base of one) is read as an asset reference; resolved assets are shared, never copied.
/// </summary>
public sealed class AssetResolvers
{
    private readonly Dictionary<Type, IAssetResolver> _byType = [];

    /// <summary>Registers a resolver, replacing an earlier one for the same type.</summary>
    public void Register(IAssetResolver resolver)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        _byType[resolver.AssetType] = resolver;
    }

    public void Register<T>(Func<string, T?> resolve)
        where T : class => Register(new DelegateAssetResolver<T>(resolve));

    public bool IsAssetType(Type type) => FindResolver(type, out _);

    /// <summary>Resolves a reference for code that reads asset names itself (a tile legend's sprites).</summary>
    /// <exception cref="KeyNotFoundException">No resolver is registered for <typeparamref name="T"/>, or nothing is found.</exception>
    public T Resolve<T>(string reference)
        where T : class
    {
        if (!FindResolver(typeof(T), out var resolver))
        {
            throw new KeyNotFoundException($"no resolver is registered for {typeof(T).Name} assets");
        }

        return resolver.Resolve(reference) as T
            ?? throw new KeyNotFoundException($"the {typeof(T).Name} asset '{reference}' is missing");
    }

    internal bool FindResolver(Type fieldType, [NotNullWhen(true)] out IAssetResolver? resolver)
    {
        if (_byType.TryGetValue(fieldType, out resolver))
        {
            return true;
        }

        foreach (var entry in _byType)
        {
            if (fieldType.IsAssignableFrom(entry.Key) && fieldType != typeof(object))
            {
                resolver = entry.Value;
                return true;
            }
        }

        resolver = null;
        return false;
    }
}
