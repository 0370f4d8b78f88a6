/*
 * Checks the sprite sheets in the content folder in two ways. One test rebuilds the sheets in
 * memory and compares them with the files byte for byte; the others load the files through Atlas
 * and PngImage and check frame geometry, pivots and the names that must exist. The name lists are
 * strings split on spaces, so adding a frame to the check means adding a word.
 */
using Thornwick.ContentGen.Art;
using Thornwick.ContentGen.Sheets;
using Thornwick.TestSupport;

namespace Thornwick.ContentGen.Tests.Sheets;

/// <summary>The committed sheets: up to date, well-formed, and holding the frames the game asks for.</summary>
public sealed class SpriteSheetTests
{
    public static TheoryData<string> Sheets() => new(SheetNames());

    /// <summary>
    /// Cuts the double extension off, so player.atlas.json becomes player, the name Atlas.Load
    /// expects.
    /// </summary>
    private static IEnumerable<string> SheetNames() =>
        Directory.GetFiles(Repository.Content("sprites"), "*.atlas.json")
            .Select(file => Path.GetFileName(file)[..^".atlas.json".Length])
            .Order(StringComparer.Ordinal);

    [Fact]
    public void CommittedSheetsAreWhatTheGeneratorWrites()
    {
        // The list is kept because it is gone through twice, and a lazy query would build the
        // sheets again each time.
        var generated = SheetCatalog.BuildAll().Select(SheetFiles.From).ToList();

        // Sheets without a file are listed first, before the reads below could throw on them. An
        // atlas file the generator does not make passes.
        Assert.Empty(generated.Select(f => f.AtlasName).Except(SheetNames().Select(name => name + ".atlas.json")));
        foreach (var files in generated)
        {
            Assert.True(files.Png.AsSpan().SequenceEqual(File.ReadAllBytes(Repository.Content("sprites", files.PngName))), $"{files.PngName} is out of date: run the content generator");
            Assert.True(files.Atlas.AsSpan().SequenceEqual(File.ReadAllBytes(Repository.Content("sprites", files.AtlasName))), $"{files.AtlasName} is out of date: run the content generator");
        }
    }

    [Theory]
    [MemberData(nameof(Sheets))]
    public void EveryFrameLiesInItsTextureApartFromTheOthersAndShowsSomething(string sheet)
    {
        var atlas = Atlas.Load(sheet);
        var texture = PngImage.Load(Repository.Content("sprites", atlas.Texture));

        Assert.Equal(32, atlas.PixelsPerUnit);
        var placed = atlas.Frames.ToList();
        foreach (var (name, f) in placed)
        {
            // The right and bottom edges are exclusive: a frame at x 224, 32 wide, just fits a
            // texture 256 wide. This check must come before the pixel scan, which does not test
            // its bounds.
            Assert.True(f.X >= 0 && f.Y >= 0 && f.X + f.W <= texture.Width && f.Y + f.H <= texture.Height, $"{sheet}#{name} leaves its texture");
            Assert.InRange(f.PivotX, 0f, 1f);
            Assert.InRange(f.PivotY, 0f, 1f);
            Assert.True(HasOpaquePixel(texture, f), $"{sheet}#{name} is empty");
            // Compares the frame with the others in its sheet; the name test keeps it from
            // clashing with itself.
            Assert.DoesNotContain(placed, other => other.Key != name && Overlap(f, other.Value));
        }
    }

    [Theory]
    [InlineData("player", "idle run jump fall attack hit death heal")]
    [InlineData("enemy_walker", "walk attack death")]
    [InlineData("enemy_flyer", "fly death")]
    [InlineData("kamikaze", "asleep awake run explode")]
    [InlineData("mosquito", "fly attack death")]
    [InlineData("spider", "hang move death")]
    [InlineData("boss", "idle run stamp windup attack hit death")]
    public void EveryCharacterHasItsAnimationStatesStandingOnTheirFeet(string sheet, string states)
    {
        var atlas = Atlas.Load(sheet);

        foreach (var state in states.Split(' '))
        {
            var frames = atlas.Animation(state);
            // Animation stops at the first gap in the numbers, so a missing state_1 shows up here
            // as a single frame.
            Assert.True(frames.Count >= 2, $"{sheet}#{state} has {frames.Count} frames");
            // Feet are at the middle of the bottom edge. A shared pivot keeps a character in place
            // when its frames differ in size.
            Assert.All(frames, f => Assert.Equal((0.5f, 0f), (f.PivotX, f.PivotY)));
        }
    }

    [Fact]
    public void TheBossTowersOverThePlayer()
    {
        var boss = Atlas.Load("boss").Animation("idle")[0];
        var player = Atlas.Load("player").Animation("idle")[0];

        // A player frame 40 px tall, for example, asks for a boss of at least 60. Only the first
        // idle frames are compared.
        Assert.True(boss.H >= player.H * 1.5, $"boss frames are {boss.H} px tall, the player's {player.H}");
    }

    [Theory]
    [InlineData("objects", "coin star target checkpoint_idle checkpoint_reached finish spikes vanishing_block fire_flower fire_column poison_flower poison_bullet moving_platform wheel falling_block breaking_ledge crate switch_off switch_on shell sign_left sign_right sign_jump sign_attack sign_boss sign_switch gate_seal")]
    [InlineData("effects", "dust puff spark burst heal sparkle fire smoke")]
    [InlineData("spider", "thread")]
    public void EveryLevelThingAndEffectIsThere(string sheet, string states)
    {
        var atlas = Atlas.Load(sheet);

        // These are state names, so coin needs at least a frame called coin_0.
        Assert.All(states.Split(' '), state => Assert.NotEmpty(atlas.Animation(state)));
    }

    [Theory]
    [InlineData("ui", "button_normal button_pressed button_disabled panel touch_left touch_right touch_jump touch_attack pause mute_on mute_off heart_full heart_empty coin_icon stars_0 stars_1 stars_2 stars_3 level_button level_button_locked logo")]
    [InlineData("tiles", "grass_left grass_middle grass_right ground_left ground_middle ground_right ground_bottom_left ground_bottom ground_bottom_right inner_top_left inner_top_right inner_bottom_left inner_bottom_right dirt_0 stone_0 wood_left wood_middle wood_right metal_left metal_middle metal_right secret_top secret_fill secret_stone")]
    public void EveryNamedPieceIsThere(string sheet, string names)
    {
        var atlas = Atlas.Load(sheet);

        // These are full frame names, looked up as they stand; that is why dirt_0 is written with
        // its number.
        Assert.All(names.Split(' '), name => Assert.True(atlas.Frames.ContainsKey(name), $"{sheet}#{name} is missing"));
    }

    private static bool HasOpaquePixel(PngImage texture, AtlasFrame f)
    {
        for (var y = f.Y; y < f.Y + f.H; y++)
        {
            for (var x = f.X; x < f.X + f.W; x++)
            {
                // Any alpha above 0 counts, so one faint pixel is enough.
                if (texture.Channel(x, y, 3) > 0)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// The strict comparisons let frames touch: one ending at x 32 and another starting at x 32 do
    /// not overlap.
    /// </summary>
    private static bool Overlap(AtlasFrame a, AtlasFrame b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
}
