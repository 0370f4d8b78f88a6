/*
 * Plays level 1 with the shipped player and watches its Graphics child, which carries the
 * animator, sprite, audio source and particle effects. One test replays the recorded solution and
 * gathers what was seen over all frames, asserting only at the end; the other taps the attack key
 * twice and checks the effects after each tap.
 */
using Thornwick.Engine.Animation;
using Thornwick.Engine.Audio;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Input;
using Thornwick.Engine.Particles;
using Thornwick.TestSupport;
using uCharacters;

namespace Thornwick.Game.Tests.characters;

/// <summary>The shipped player template along level 1's shipped solution: what it shows and sounds like on the way.</summary>
public sealed class ShippedPlayerTests
{
    [Fact]
    public void Along_the_solution_the_player_idles_runs_jumps_and_falls_with_its_frames_dust_and_sounds()
    {
        using var run = new LevelRun(1);
        var look = run.Player.FindChild("Graphics")!;
        var animator = look.GetComponent<AnimationController>()!;
        var view = look.GetComponent<SpriteView>()!;
        var source = look.GetComponent<AudioSource>()!;
        var target = run.Player.GetComponentInChildren<UTargetForCam>()!;
        var states = new HashSet<string>();
        var frames = new HashSet<string>();
        var footsteps = false;
        var dust = false;
        var ahead = 0f;
        var script = InputScript.Parse(File.ReadAllText(Repository.Content("levels/level1.replay")));

        // Frames count from 1, and the cap of 6000 ends a replay that never finishes the level,
        // which the first assertion then reports.
        for (var frame = 1; frame <= 6000 && !run.Finished; frame++)
        {
            // Input due on this frame must reach the devices before the step that reads them.
            script.ApplyDue(frame, run.Harness.Devices);
            run.Harness.Step();
            states.Add(animator.StateName!);
            frames.Add(view.Sprite!.ToString());
            footsteps |= source.IsPlaying && source.Clip?.Name.Contains("footsteps", StringComparison.Ordinal) == true;
            dust |= look.GetComponentsInChildren<ParticleEffect>().Any(e => e.IsEmitting && e.Entity.Name.StartsWith("RunDust", StringComparison.Ordinal));
            // Keeps the furthest the camera target got in front of the player; the exact 3
            // expected below means it reaches that offset and never passes it.
            ahead = MathF.Max(ahead, target.Entity.LocalPosition.X);
        }

        Assert.True(run.Finished);
        // Passes when the four names are among the states seen; other states may occur too.
        Assert.Superset(new HashSet<string> { "idle", "run", "jump", "fall" }, states);
        Assert.True(frames.Count >= 10, $"only {frames.Count} different frames shown: {string.Join(", ", frames)}");
        Assert.True(footsteps, "the footsteps loop never played");
        Assert.True(dust, "no run dust was raised");
        Assert.Equal(3f, ahead);
    }

    [Fact]
    public void A_swing_of_the_sword_flashes_sparks_and_sounds_at_each_attack()
    {
        using var run = new LevelRun(1);
        var look = run.Player.FindChild("Graphics")!;
        var flash = look.FindChild("AttackFlash")!.GetComponent<ParticleEffect>()!;
        var sounds = look.GetComponent<AudioSource>()!;
        run.Harness.Step(30);

        for (var swing = 0; swing < 2; swing++)
        {
            run.Harness.Devices.Tap(Key.J);
            run.Harness.Step(10);

            Assert.True(flash.Entity.ActiveInHierarchy);
            // A burst that has stopped playing still counts while its particles are alive.
            Assert.True(flash.IsPlaying || flash.ParticleCount > 0, $"swing {swing + 1} showed no sparks");
            // Expected to be 1 on the second swing as well, so the first swing's sound must no
            // longer be counted by then.
            Assert.Equal(1, sounds.OneShotCount);
            run.Harness.Step(60);
        }
    }
}
