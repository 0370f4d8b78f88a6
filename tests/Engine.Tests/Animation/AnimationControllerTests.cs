/*
 * Tests the animation state machine: which transition is taken, when triggers are used up, when
 * clip events fire, and where in the frame it all happens. Most tests share HeroGraph and follow
 * one pattern: a first step enters idle, parameters are set, and further steps show the result.
 * AnimationRig holds the controller, and its CallLog on the same entity records event calls in
 * order. One step moves a clip by one frame, so step counts can be read as frame counts.
 */
using Thornwick.Engine.Animation;

namespace Thornwick.Engine.Tests.Animation;

public sealed class AnimationControllerTests : IDisposable
{
    /// <summary>
    /// The order matters: the tests rely on idle being the start state, on run being listed before
    /// attack, and on the anyState transitions being tried before a state's own. AttackComplete
    /// sits at frame 5 of a clip whose last frame is 4, which means the end of the clip. The states
    /// fall and dead have no clip.
    /// </summary>
    private const string HeroGraph = """
        {
          "parameters": {
            "SpeedX": "float",
            "IsGrounded": { "type": "bool", "default": true },
            "Attack": "trigger",
            "Health": { "type": "int", "default": 3 }
          },
          "states": {
            "idle": {
              "clip": { "sheet": "hero", "count": 2, "rate": 8, "loop": true },
              "transitions": [
                { "to": "run", "when": ["SpeedX > 0.1", "IsGrounded"] },
                { "to": "attack", "when": ["Attack"] }
              ]
            },
            "run": {
              "clip": { "sheet": "hero", "count": 4, "rate": 8, "loop": true, "events": [ { "frame": 0, "call": "Footstep" } ] },
              "transitions": [ { "to": "idle", "when": ["SpeedX < 0.1"] } ]
            },
            "attack": {
              "clip": {
                "sheet": "hero", "count": 5, "rate": 8,
                "events": [ { "frame": 2, "call": "Strike" }, { "frame": 5, "call": "AttackComplete" } ]
              },
              "transitions": [ { "to": "idle", "exitTime": 1 } ]
            },
            "fall": { "transitions": [ { "to": "idle", "when": ["IsGrounded"] } ] },
            "dead": { }
          },
          "anyState": [
            { "to": "fall", "when": ["!IsGrounded"] },
            { "to": "dead", "when": ["Health <= 0"] }
          ]
        }
        """;

    /// <summary>
    /// Parameters are addressed by number, not by name. An id can also be had for a name the graph
    /// lacks, as the test with "Missing" does.
    /// </summary>
    private static readonly int _speedX = AnimationRig.Id("SpeedX");
    private static readonly int _isGrounded = AnimationRig.Id("IsGrounded");
    private static readonly int _attack = AnimationRig.Id("Attack");
    private static readonly int _health = AnimationRig.Id("Health");

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no state or log carries over.
    /// </summary>
    private readonly AnimationRig _rig = new(HeroGraph);

    public void Dispose() => _rig.Dispose();

    private AnimationController Controller => _rig.Controller;

    [Theory]
    [InlineData(0.5f, true, 3, "run")]
    [InlineData(0.05f, true, 3, "idle")]
    [InlineData(0.5f, false, 3, "fall")]
    [InlineData(0f, true, 0, "dead")]
    [InlineData(0f, true, -2, "dead")]
    [InlineData(0f, true, 1, "idle")]
    public void The_first_transition_that_holds_is_taken_any_state_ones_first(float speed, bool grounded, int health, string expected)
    {
        // The controller has no state until its first step, which enters idle. Without this step
        // the values below would already be in place on entry.
        _rig.Step();
        Assert.Equal("idle", Controller.StateName);

        // A transition needs all its conditions: at speed 0.5 but off the ground, run does not
        // hold and fall is taken. Health of 0 and -2 both lead to dead, while 1 does not.
        Controller.SetFloat(_speedX, speed);
        Controller.SetBool(_isGrounded, grounded);
        Controller.SetInt(_health, health);
        _rig.Step();

        Assert.Equal(expected, Controller.StateName);
    }

    [Fact]
    public void A_trigger_is_consumed_only_by_the_transition_that_tests_it()
    {
        _rig.Step();
        Controller.SetTrigger(_attack);
        // Both ways out of idle now hold. Run is listed first and wins, and since it does not test
        // Attack, the trigger stays set.
        Controller.SetFloat(_speedX, 1f);

        _rig.Step();
        Assert.Equal("run", Controller.StateName);
        Assert.True(Controller.IsTriggerSet(_attack));

        Controller.SetFloat(_speedX, 0f);
        // Two steps leave time for run to idle and then idle to attack, where the waiting trigger
        // is at last used up.
        _rig.Step(2);
        Assert.Equal("attack", Controller.StateName);
        Assert.False(Controller.IsTriggerSet(_attack));
    }

    [Fact]
    public void A_reset_trigger_takes_no_transition()
    {
        _rig.Step();
        Controller.SetTrigger(_attack);
        // Set and reset both happen between two steps, so the graph does not get to see the
        // trigger.
        Controller.ResetTrigger(_attack);

        _rig.Step();

        Assert.Equal("idle", Controller.StateName);
    }

    [Fact]
    public void An_exit_time_holds_the_state_until_its_clip_has_played_through_showing_each_frame()
    {
        _rig.Step();
        Controller.SetTrigger(_attack);
        var shown = new List<string?>();
        // The step that enters attack shows its frame 0, so five steps show frames 0 to 4. An
        // exitTime of 1 means the whole clip must play, and the sixth step leaves for idle.
        for (var i = 0; i < 5; i++)
        {
            _rig.Step();
            shown.Add(Controller.Frame);
            Assert.Equal("attack", Controller.StateName);
        }

        _rig.Step();

        Assert.Equal(["hero#attack_0", "hero#attack_1", "hero#attack_2", "hero#attack_3", "hero#attack_4"], shown);
        Assert.Equal("idle", Controller.StateName);
        // The new state's first frame is shown in the very step that enters it.
        Assert.Equal("hero#idle_0", Controller.Frame);
    }

    [Fact]
    public void Clip_events_fire_once_each_at_their_frame_on_every_component_that_answers()
    {
        // A second receiver on the same entity: an event must reach both, not just the first
        // found.
        var second = Controller.Entity.AddComponent<CallLog>();
        _rig.Step();
        Controller.SetTrigger(_attack);

        // The list runs the six steps once and at once; a lazy query would not have stepped the
        // world in time for the second log.
        var perFrame = Enumerable.Range(0, 6).Select(_ => _rig.StepAndRead()).ToList();

        // Steps 1 to 5 show frames 0 to 4, so Strike comes on the third. AttackComplete comes on
        // the sixth, the same step that leaves for idle, and must not be lost in the change.
        Assert.Equal(["", "", "Strike", "", "", "AttackComplete"], perFrame);
        Assert.Equal(["Strike", "AttackComplete"], second.Entries);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_on_every_pass_including_the_first_frame()
    {
        _rig.Step();
        Controller.SetFloat(_speedX, 1f);

        _rig.Step(9);

        // Entered on the first of nine frames; a pass lasts four: frame 0 comes up on frames 1, 5 and 9.
        Assert.Equal(3, _rig.Calls.Entries.Count(e => e == "Footstep"));
    }

    [Fact]
    public void An_event_without_a_receiver_is_reported_once_and_a_failing_receiver_does_not_stop_the_others()
    {
        // Both events sit on frame 1 with the unanswered one first, so this also shows that a
        // missing receiver does not hold back the next event.
        var graph = """
            {
              "states": {
                "idle": {
                  "clip": { "sheet": "hero", "count": 4, "rate": 8, "loop": true,
                            "events": [ { "frame": 1, "call": "Nobody" }, { "frame": 1, "call": "Strike" } ] }
                }
              }
            }
            """;
        using var rig = new AnimationRig(graph);
        // The throwing component is added before the second log, so that log is filled only if the
        // call goes on past the exception.
        rig.Controller.Entity.AddComponent<FailingStriker>();
        var after = rig.Controller.Entity.AddComponent<CallLog>();

        // Twelve steps are three passes of four frames, with frame 1 on steps 2, 6 and 10. Strike
        // is therefore called three times.
        rig.Step(12);

        Assert.Equal(3, after.Entries.Count);
        var lines = rig.Harness.LogLines.Lines.Select(l => l.Message).ToList();
        Assert.Single(lines, l => l.Contains("'Nobody'", StringComparison.Ordinal) && l.Contains("no receiver", StringComparison.Ordinal));
        // A receiver that throws is logged at every call, while a missing one is logged only the
        // first time.
        Assert.Equal(3, lines.Count(l => l.Contains("animation event 'Strike'", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_switched_off_component_hears_no_events_yet_counts_as_their_receiver()
    {
        // The component stays on the entity and is only switched off, which tells a muted receiver
        // from a misspelt event name.
        _rig.Calls.Enabled = false;
        _rig.Step();
        Controller.SetTrigger(_attack);

        // Six steps play attack to its end, so both of its events come up.
        _rig.Step(6);

        Assert.Empty(_rig.Calls.Entries);
        Assert.DoesNotContain(_rig.Harness.LogLines.Lines, l => l.Message.Contains("no receiver", StringComparison.Ordinal));
    }

    [Fact]
    public void A_parameter_the_graph_lacks_is_reported_once_and_ignored()
    {
        var missing = AnimationRig.Id("Missing");

        // Set twice on purpose, to show that the warning is not repeated.
        Controller.SetBool(missing, true);
        Controller.SetBool(missing, true);
        // A value of the wrong type is dropped rather than converted: SpeedX stays at 0 instead of
        // becoming 4.
        Controller.SetInt(_speedX, 4);

        Assert.False(Controller.GetBool(missing));
        Assert.Equal(0f, Controller.GetFloat(_speedX));
        var warnings = _rig.Harness.LogLines.Lines.Select(l => l.Message).ToList();
        Assert.Single(warnings, l => l.Contains("no parameter", StringComparison.Ordinal));
        Assert.Single(warnings, l => l.Contains("'SpeedX' is a float, not a int", StringComparison.Ordinal));
    }

    [Fact]
    public void Controllers_advance_after_the_per_frame_callbacks_and_before_the_after_frame_ones()
    {
        Controller.Entity.AddComponent<PhaseProbe>();
        _rig.Step();
        Controller.SetTrigger(_attack);
        // The first step has already written its own entries, so the log is emptied to start at
        // the attack.
        _rig.Calls.Entries.Clear();

        _rig.Step(3);

        // Three steps show attack frames 0 to 2, and Strike belongs to frame 2. It must fall
        // between that step's "frame" and "after" entries, so per-frame code can set parameters
        // for the same frame and after-frame code sees the new pose.
        Assert.Equal(["frame", "after", "frame", "after", "frame", "Strike", "after"], _rig.Calls.Entries);
    }

    [Fact]
    public void Switching_a_controller_off_and_on_starts_its_graph_over_and_keeps_its_values()
    {
        _rig.Step();
        Controller.SetFloat(_speedX, 1f);
        _rig.Step();
        Assert.Equal("run", Controller.StateName);

        // Both changes happen between steps. Switching off drops the state, and it stays null
        // until the next step starts the graph again.
        Controller.Enabled = false;
        Controller.Enabled = true;
        Assert.Null(Controller.StateName);
        // The first step enters idle, the second takes run because SpeedX is still 1. Had the
        // value been cleared, the state would still be idle.
        _rig.Step(2);

        Assert.Equal(1f, Controller.GetFloat(_speedX));
        Assert.Equal("run", Controller.StateName);
    }

    /// <summary>
    /// Answers the event by having a public method of the same name, and throws each time it is
    /// called.
    /// </summary>
    private sealed class FailingStriker : Component
    {
        public void Strike() => throw new InvalidOperationException($"the receiver on {Entity.Name} is broken");
    }

    /// <summary>
    /// Writes to the same log as the clip events, so a single list shows the order of callbacks and
    /// events. The entity must carry a CallLog, which the rig provides.
    /// </summary>
    private sealed class PhaseProbe : Component
    {
        protected override void OnFrame() => Entity.GetComponent<CallLog>()!.Entries.Add("frame");

        protected override void OnAfterFrame() => Entity.GetComponent<CallLog>()!.Entries.Add("after");
    }
}
