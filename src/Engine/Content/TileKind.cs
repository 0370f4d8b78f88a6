namespace Thornwick.Engine.Content;

/// <summary>What one legend character of a tile grid stands for.</summary>
/// <param name="Symbol">The character used in the rows.</param>
/// <param name="Name">A name for the kind of tile, for tools and log lines.</param>
/// <param name="Solid">Whether physics makes ground of it.</param>
/// <param name="Sprite">The sprite reference ("sheet#frame") drawing uses, or null for an invisible tile.</param>
public sealed record TileKind(char Symbol, string Name, bool Solid, string? Sprite);
