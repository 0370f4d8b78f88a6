/*
 * Lists the themes as uncalled Compose methods, so a theme is built only when its entry is
 * invoked.
 */
using Thornwick.ContentGen.Music.Themes;

namespace Thornwick.ContentGen.Music;

/// <summary>The four loops the game plays.</summary>
public static class MusicCatalog
{
    public static IReadOnlyList<Func<Theme>> Themes { get; } =
    [
        MenuTheme.Compose,
        MeadowTheme.Compose,
        CavernTheme.Compose,
        BossTheme.Compose,
    ];
}
