/*
 * Checks when a controller calls the enter, update and exit methods of the behaviours on its
 * states. AnimationRig steps a world in frames of 0.125 s, RecordingBehaviour writes each call to
 * the CallLog on the same entity, and the tests compare that log. The bool parameter Go drives the
 * transitions, so a test sets it before the step that should see it.
 */
using Thornwick.Engine.Animation;

namespace Thornwick.Engine.Tests.Animation;

public sealed class StateBehaviourTests
{
    /// <summary>
    /// One behaviour type is named with its namespace and the others without, so both forms must
    /// resolve. The quiet entry leaves out updates, which keeps its enter and exit visible among
    /// run's calls.
    /// </summary>
    private const string Graph = """
        {
          "parameters": { "Go": "bool" },
          "states": {
            "idle": {
              "behaviours": [ { "type": "RecordingBehaviour", "fields": { "label": "idle" } } ],
              "transitions": [ { "to": "run", "when": ["Go"] } ]
            },
            "run": {
              "clip": { "sheet": "hero", "count": 4, "rate": 8, "loop": true },
              "behaviours": [
                { "type": "Thornwick.Engine.Tests.Animation.RecordingBehaviour", "fields": { "label": "run" } },
                { "type": "RecordingBehaviour", "fields": { "label": "quiet", "Detail": "EnterAndExitOnly" } }
              ],
              "transitions": [ { "to": "idle", "when": ["!Go"] } ]
            }
          }
        }
        """;

    private static readonly int _go = ParameterIds.Of("Go");

    /// <summary>"Go" turns on before frame 3 and off before frame 8; a run pass lasts four frames.</summary>
    [Theory]
    [InlineData(1, "idle.enter#1")]
    [InlineData(2, "idle.update 0.125")]
    [InlineData(3, "idle.update 0.25; idle.exit; run.enter#1; quiet.enter#1")]
    [InlineData(4, "run.update 0.25")]
    [InlineData(5, "run.update 0.5")]
    [InlineData(7, "run.update 1")]
    [InlineData(8, "run.update 1.25; run.exit; quiet.exit; idle.enter#2")]
    [InlineData(9, "idle.update 0.125")]
    public void Behaviours_hear_enter_update_with_normalised_time_and_exit(int frame, string expected)
    {
        using var rig = new AnimationRig(Graph);
        var heard = "";
        // Each row replays from frame 1 and keeps only the last frame's log. Run is entered in
        // frame 3, so frame 8 is five frames in: 5 * 0.125 = 0.625 s of a 4 / 8 = 0.5 s pass gives
        // 1.25, which shows that normalised time counts on past 1 in a looping clip. Within a
        // frame the old state is updated before it is left.
        for (var f = 1; f <= frame; f++)
        {
            rig.Controller.SetBool(_go, f is >= 3 and < 8);
            heard = rig.StepAndRead();
        }

        Assert.Equal(expected, heard);
    }

    [Fact]
    public void Each_controller_has_its_own_behaviour_instances()
    {
        using var first = new AnimationRig(Graph);
        // The twin lives in the same world, so each step moves both controllers, but its own Go
        // stays false and it remains in idle.
        var second = first.Harness.World.CreateEntity("twin").AddComponent<AnimationController>();
        var secondLog = second.Entity.AddComponent<CallLog>();
        second.Graph = first.Controller.Graph;

        first.Controller.SetBool(_go, true);
        first.Step(2);
        first.Controller.SetBool(_go, false);
        first.Step(2);

        Assert.Contains("idle.enter#2", first.Calls.Entries);
        // Visits is kept per instance. Had the two controllers shared one behaviour, its count
        // would have run on across both and the twin could not show a lone first visit.
        Assert.Equal(["idle.enter#1"], secondLog.Entries.Where(e => e.Contains("enter", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failing_behaviour_is_reported_and_the_state_machine_goes_on()
    {
        using var rig = new AnimationRig("""
            {
              "parameters": { "Go": "bool" },
              "states": {
                "idle": {
                  "behaviours": [ { "type": "FailingBehaviour" }, { "type": "RecordingBehaviour", "fields": { "label": "idle" } } ],
                  "transitions": [ { "to": "next", "when": ["Go"] } ]
                },
                "next": { }
              }
            }
            """);

        rig.Step(2);
        rig.Controller.SetBool(_go, true);
        rig.Step();

        Assert.Equal("next", rig.Controller.StateName);
        Assert.Equal(["idle.enter#1", "idle.update 0.125", "idle.update 0.25", "idle.exit"], rig.Calls.Entries);
        // Idle lasts three frames: enter, update, then update and exit. That makes four failing
        // calls and four log lines. The failing behaviour is listed first, so the recording one is
        // reached only if each failure is contained.
        Assert.Equal(4, rig.Harness.LogLines.Lines.Count(l => l.Message.Contains("FailingBehaviour", StringComparison.Ordinal)));
    }
}
