namespace Thornwick.ContentGen.Art;

/// <summary>
/// The accented letters of the Western European languages, each a base letter of the font with a
/// mark above it (or a cedilla below), so every accent looks the same on every letter.
/// </summary>
public static class FontAccents
{
    public static readonly string[] Grave = ["#..", ".#."];
    public static readonly string[] Acute = ["..#", ".#."];
    public static readonly string[] Circumflex = [".#.", "#.#"];
    public static readonly string[] Tilde = [".#.#", "#.#."];
    public static readonly string[] Diaeresis = ["...", "#.#"];
    public static readonly string[] Ring = [".#.", "#.#", ".#."];
    public static readonly string[] Cedilla = [".#.", "#.."];

    /// <summary>Each accented letter with its base letter and its mark.</summary>
    public static IReadOnlyList<(char Letter, char Base, string[] Mark)> Letters { get; } =
    [
        .. Marked("ÀÈÌÒÙàèìòù", "AEIOUaeıou", Grave),
        .. Marked("ÁÉÍÓÚÝáéíóúý", "AEIOUYaeıouy", Acute),
        .. Marked("ÂÊÎÔÛâêîôû", "AEIOUaeıou", Circumflex),
        .. Marked("ÃÑÕãñõ", "ANOano", Tilde),
        .. Marked("ÄËÏÖÜŸäëïöüÿ", "AEIOUYaeıouy", Diaeresis),
        .. Marked("Åå", "Aa", Ring),
        .. Marked("Çç", "Cc", Cedilla),
    ];

    private static IEnumerable<(char, char, string[])> Marked(string letters, string bases, string[] mark) =>
        letters.Zip(bases, (letter, basis) => (letter, basis, mark));
}
