namespace Thornwick.Engine.Content;

/// <summary>
/// Turns an asset reference written in a content file ("player#idle_0", "audio/sfx/coin.wav")
/// into the loaded asset, for one asset type. Subsystems register one per type they own.
/// </summary>
public interface IAssetResolver
{
    /// <summary>The type of the fields this resolver fills.</summary>
    Type AssetType { get; }

    /// <summary>The asset, or null when nothing is found under <paramref name="reference"/>.</summary>
    /// <remarks>Throw <see cref="FormatException"/> for a reference that is malformed rather than missing;
    /// the loader reports either with the file, entity, component and field.</remarks>
    object? Resolve(string reference);
}
