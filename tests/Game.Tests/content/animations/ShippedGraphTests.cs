/*
 * Reads the shipped animation graphs through ReadGraph and checks them at three depths. Each
 * graph's clips are compared with the frames in their sheets, the character graphs' parameters
 * with a fixed list of names and kinds, and the player's graph is run in a harness with its inputs
 * set by hand. Graph files are found by listing the folder, so a new one is covered by the clip
 * test without a change here, but a new character graph must be added to the parameter test by
 * hand.
 */
using Thornwick.Engine;
using Thornwick.Engine.Animation;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Headless;
using Thornwick.TestSupport;
using uCharacters;

namespace Thornwick.Game.Tests.content.animations;

/// <summary>
/// The graphs in content/animations read, and every frame they show is in its sheet. They live
/// with the game's tests because their states carry the game's behaviours.
/// </summary>
public sealed class ShippedGraphTests
{
    private static readonly string _content = Repository.ContentFolder;

    /// <summary>
    /// The folder listing has no guaranteed order, so the ordinal sort keeps the test cases in the
    /// same order on each machine.
    /// </summary>
    public static TheoryData<string> Graphs() =>
        [.. Directory.GetFiles(Path.Combine(_content, "animations"), "*.anim.json").Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(Graphs))]
    public void A_shipped_graph_reads_and_its_clips_show_frames_its_sheets_have(string file)
    {
        var graph = ReadGraph(file);
        var sprites = new SpriteCatalog(new TextureRegistry(), () => _content);

        // States without a clip are dropped by OfType.
        foreach (var clip in graph.States.Select(s => s.Clip).OfType<AnimationClip>())
        {
            var sheet = sprites.Sheet(clip.Sheet);
            for (var i = 0; i < clip.FrameCount; i++)
            {
                // A frame name starts with its sheet's name and one separator. With sheet
                // 'objects', 'objects#checkpoint_idle_0' loses 8 characters and leaves
                // 'checkpoint_idle_0', the form the sheet looks up.
                var frame = clip.FrameName(i)[(clip.Sheet.Length + 1)..];
                Assert.True(sheet.TryGet(frame, out _), $"{file}: sheet '{clip.Sheet}' has no frame '{frame}'");
            }

            // The name just past the clip's last frame must be missing: for a clip of 4 frames, a
            // sheet that has prefix_4 holds a frame the clip would never show.
            Assert.False(sheet.TryGet($"{clip.Prefix}_{clip.FrameCount}", out _), $"{file}: clip '{clip.Prefix}' leaves out frames of its sheet");
        }
    }

    [Theory]
    [InlineData("player.anim.json")]
    [InlineData("enemy_walker.anim.json")]
    [InlineData("enemy_flyer.anim.json")]
    public void Character_graphs_declare_the_parameters_the_character_animation_sets(string file)
    {
        var graph = ReadGraph(file);

        var declared = graph.Parameters.Select(p => (p.Name, p.Kind)).ToHashSet();

        (string, AnimationParameterKind)[] contract =
        [
            ("SpeedX", AnimationParameterKind.Number), ("SpeedY", AnimationParameterKind.Number),
            ("IsAlive", AnimationParameterKind.Bool), ("IsBlockDamage", AnimationParameterKind.Bool), ("IsGrounded", AnimationParameterKind.Bool),
            ("Attack", AnimationParameterKind.Trigger), ("isDamage", AnimationParameterKind.Trigger),
            ("IsHeal", AnimationParameterKind.Trigger), ("jumpStart", AnimationParameterKind.Trigger),
        ];
        // The first argument is the larger set, so a graph may declare more parameters than the
        // contract but must have each of these with the same kind.
        Assert.Subset(declared, contract.ToHashSet());
    }

    [Fact]
    public void The_player_jumps_falls_lands_and_strikes_through_its_attack_events()
    {
        using var harness = new SceneHarness(0.125f);
        var player = harness.World.CreateEntity("hero").AddComponent<AnimationController>();
        player.Graph = ReadGraph("player.anim.json");
        var striker = player.Entity.AddComponent<StrikeLog>();
        var path = new List<string?>();
        // Sets one input, steps once and records the state, so each entry in the path is the
        // answer to a single change.
        void Frame(Action set)
        {
            set();
            harness.Step();
            path.Add(player.StateName);
        }

        harness.Step();
        Frame(() => player.SetTrigger(ParameterIds.Of("jumpStart")));
        Frame(() => player.SetBool(ParameterIds.Of("IsGrounded"), false));
        Frame(() => player.SetFloat(ParameterIds.Of("SpeedY"), -2f));
        // SpeedY is still -2 here, so being grounded is enough by itself to end the fall.
        Frame(() => player.SetBool(ParameterIds.Of("IsGrounded"), true));
        Frame(() => player.SetTrigger(ParameterIds.Of("Attack")));
        // Four steps of 0.125 s give the attack half a second to play out, fire its events and
        // return to idle.
        harness.Step(4);
        path.Add(player.StateName);

        // The second jump entry shows that leaving the ground does not start the fall; the
        // negative SpeedY does.
        Assert.Equal(["jump", "jump", "fall", "idle", "attack", "idle"], path);
        Assert.Equal(["AttackEffect", "AttackAction"], striker.Calls);
    }

    private static AnimationGraph ReadGraph(string file)
    {
        // Behaviour types are looked up among the loaded assemblies, so the game's must be one of them.
        _ = typeof(URunBehaviour).Assembly;
        return AnimationGraphReader.ReadFile(Path.Combine(_content, "animations", file), ShippedContent.Types);
    }

    /// <summary>
    /// Sits on the controller's entity and records the calls that the attack's events make. The
    /// events find the methods by name, so renaming one here would lose its call.
    /// </summary>
    private sealed class StrikeLog : Component
    {
        public List<string> Calls { get; } = [];

        public void AttackEffect() => Calls.Add("AttackEffect");

        public void AttackAction() => Calls.Add("AttackAction");
    }
}
