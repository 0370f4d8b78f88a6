/*
 * Passes each reference to the sprite catalog and rethrows its AssetException as a FormatException
 * with the same message and the cause inside.
 */
using Thornwick.Engine.Content;

namespace Thornwick.Engine.Drawing;

/// <summary>Lets content files name sprites as "sheet#frame".</summary>
internal sealed class SpriteResolver(SpriteCatalog sprites) : IAssetResolver
{
    public Type AssetType => typeof(Sprite);

    public object? Resolve(string reference)
    {
        try
        {
            return sprites.Resolve(reference);
        }
        catch (AssetException e)
        {
            throw new FormatException(e.Message, e);
        }
    }
}
