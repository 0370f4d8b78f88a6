namespace Thornwick.Engine.Content;

/// <summary>A resolver made from a function, for subsystems whose lookup is one call.</summary>
internal sealed class DelegateAssetResolver<T>(Func<string, T?> resolve) : IAssetResolver
    where T : class
{
    public Type AssetType => typeof(T);

    public object? Resolve(string reference) => resolve(reference);
}
