namespace Thornwick.ContentGen.Drawing;

/// <summary>
/// The game's single palette. Every sprite, tile and background draws from these ramps only,
/// which is what keeps the art reading as one world.
/// </summary>
public static class Palette
{
    public static readonly Rgba Ink = Rgba.Hex("#1b1325");
    public static readonly Rgba White = Rgba.Hex("#fff8ee");

    public static readonly Ramp Stone = new("#2a2636", "#433e55", "#625c7a", "#8c87a6", "#c2bfd6");
    public static readonly Ramp Grass = new("#193626", "#2a5a35", "#3f8a3e", "#6bb845", "#a8e05c");
    public static readonly Ramp Dirt = new("#2e1a16", "#4f2e22", "#7a4a30", "#a86e44", "#d49e62");
    public static readonly Ramp Wood = new("#3b2215", "#62391f", "#8f5a2e", "#bd8447", "#e4b56e");
    public static readonly Ramp Steel = new("#2d3848", "#4b5d70", "#7590a6", "#a9c3d4", "#e2eef5");
    public static readonly Ramp Red = new("#3f0f22", "#7a1c2e", "#b8303a", "#e8584a", "#ff9a7a");
    public static readonly Ramp Gold = new("#5a2c12", "#9a5a1a", "#d89a28", "#f6d04a", "#fff4a0");
    public static readonly Ramp Blue = new("#1a2150", "#25408a", "#3a6ec4", "#6aa8ea", "#b6e0ff");
    public static readonly Ramp Purple = new("#2a1440", "#4a2566", "#744094", "#a86ac0", "#d8a8e4");
    public static readonly Ramp Skin = new("#6a3a30", "#a8604a", "#dc9670", "#f6c89a");
    public static readonly Ramp Poison = new("#4a1440", "#8a2a6a", "#c8489a", "#f07ac0", "#ffc0e6");
    public static readonly Ramp Glow = new("#1a4a4a", "#2a8a7a", "#48c8a0", "#8af0c0", "#d8fff0");

    // Muted ramps for the distant background layers: lower contrast and cooler, so the
    // playfield in front always reads first.
    public static readonly Ramp Haze = new("#4a5488", "#5e6ca0", "#7a8cc0", "#a0b4dc", "#c8d8f0");
    public static readonly Ramp Meadow = new("#244a48", "#2f6a5a", "#3f8a66", "#5aa870", "#86c87a");
    public static readonly Ramp Dusk = new("#f6dcc0", "#f2c6a0", "#e8a890", "#c890a0");

    // The deeper backdrops: a hollow's rock, a keep's weathered stone, a dusk sky over cinders
    // and the ash it falls on. Kept a step duller than the playfield ramps for the same reason.
    public static readonly Ramp Cavern = new("#17152a", "#211f38", "#2c2b48", "#3a3a5a", "#4c4e70");
    public static readonly Ramp Rampart = new("#2e2c3c", "#3e3c50", "#535166", "#6c6a80", "#8a889c");
    public static readonly Ramp Ember = new("#2a1638", "#5a2040", "#963040", "#d05a3c", "#f49a58");
    public static readonly Ramp Ash = new("#1f1624", "#2f2030", "#43303e", "#5a424c", "#74585c");

    // The sky's gradient reuses the blues and the palest dusk tone, top to horizon.
    public static readonly Ramp Sky = new("#25408a", "#3a6ec4", "#6aa8ea", "#b6e0ff", "#f6dcc0");

    private static readonly Ramp[] _ramps = [Stone, Grass, Dirt, Wood, Steel, Red, Gold, Blue, Purple, Skin, Poison, Glow, Haze, Meadow, Dusk, Sky, Cavern, Rampart, Ember, Ash];

    /// <summary>Every colour of the palette.</summary>
    public static IReadOnlySet<Rgba> Colors { get; } =
        _ramps.SelectMany(r => Enumerable.Range(0, r.Count).Select(i => r[i])).Append(Ink).Append(White).ToHashSet();

    /// <summary>
    /// The colour some steps lighter (positive) or darker along the ramp the colour belongs to;
    /// colours outside every ramp, and clear pixels, are returned unchanged.
    /// </summary>
    public static Rgba Step(Rgba color, int steps)
    {
        foreach (var ramp in _ramps)
        {
            for (var i = 0; i < ramp.Count; i++)
            {
                if (ramp[i] == color)
                {
                    return ramp[i + steps];
                }
            }
        }

        return color;
    }
}
