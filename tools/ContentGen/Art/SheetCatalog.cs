using Thornwick.ContentGen.Sheets;

namespace Thornwick.ContentGen.Art;

/// <summary>Every sprite sheet the game ships, in the order the contact sheet shows them.</summary>
public static class SheetCatalog
{
    public static IReadOnlyList<Func<SpriteSheet>> Builders { get; } =
    [
        TileArt.Build,
        PlayerArt.Build,
        WalkerArt.Build,
        FlyerArt.Build,
        KamikazeArt.Build,
        MosquitoArt.Build,
        SpiderArt.Build,
        BossArt.Build,
        ObjectArt.Build,
        EffectArt.Build,
        UiArt.Build,
        FontArt.Build,
        .. BackgroundArt.Builders,
    ];

    public static IReadOnlyList<SpriteSheet> BuildAll() => Builders.AsParallel().AsOrdered().Select(build => build()).ToList();
}
