/*
 * Checks how AnimationGraphReader.Read turns JSON text into a graph and how it refuses text that
 * breaks a rule. Each reading test passes the JSON, a file name and TestTypes.All, the set in
 * which behaviour type names such as RecordingBehaviour are looked up. A refused graph is judged
 * by the exception's location and message, an accepted one by its parameters, states, clips and
 * the behaviours its entries create. No world is stepped here. The last test covers ParameterIds
 * alone, whose numbers the other animation tests use to set parameters.
 */
using Thornwick.Engine.Animation;
using Thornwick.Engine.Content;

namespace Thornwick.Engine.Tests.Animation;

public sealed class AnimationGraphReaderTests
{
    /// <summary>
    /// Each row pairs a graph with a fragment of the expected message, so some rows give the full
    /// path to the fault and others only the end of the text. Paths count list items from zero. In
    /// the event row the clip has two frames, 0 and 1, and an event may also sit at 2, the end of
    /// the clip, which makes 3 the first frame number to be refused.
    /// </summary>
    [Theory]
    [InlineData("""{ "states": { } }""", "states: a graph needs at least one state")]
    [InlineData("""{ "states": { "a": { "transitions": [ { "to": "a", "when": ["Go"] } ] } } }""", "states.a.transitions[0].when[0]: no parameter is named 'Go'")]
    [InlineData("""{ "parameters": { "Go": "bool" }, "states": { "a": { "transitions": [ { "to": "b", "when": ["Go"] } ] } } }""", "states.a.transitions[0].to: no state is named 'b'")]
    [InlineData("""{ "states": { "a": { "transitions": [ { "to": "a" } ] } } }""", "states.a.transitions[0]: a transition without conditions needs an exit time")]
    [InlineData("""{ "parameters": { "Hit": "trigger" }, "anyState": [ { "to": "a", "when": ["!Hit"] } ], "states": { "a": { } } }""", "anyState[0].when[0]: a trigger can only be tested for being set")]
    [InlineData("""{ "parameters": { "Speed": "float" }, "anyState": [ { "to": "a", "when": ["Speed == 1"] } ], "states": { "a": { } } }""", "'Speed == 1': float parameters compare with > or < only")]
    [InlineData("""{ "parameters": { "Speed": "float" }, "anyState": [ { "to": "a", "when": ["Speed"] } ], "states": { "a": { } } }""", "'Speed' is a float: compare it with a number")]
    [InlineData("""{ "parameters": { "Lives": "int" }, "anyState": [ { "to": "a", "when": ["Lives > 1.5"] } ], "states": { "a": { } } }""", "int parameters compare with whole numbers")]
    [InlineData("""{ "parameters": { "Go": "boolean" }, "states": { "a": { } } }""", "parameters.Go: 'boolean' is not a parameter type")]
    [InlineData("""{ "states": { "a": { "clip": { "sheet": "s", "count": 2, "rate": 8, "events": [ { "frame": 3, "call": "X" } ] } } } }""", "states.a.clip.events[0].frame: the clip has frames 0 to 1 (or 2 for its end)")]
    [InlineData("""{ "states": { "a": { "clip": { "sheet": "s", "count": 2, "rate": 0 } } } }""", "states.a.clip.rate: a clip plays a positive number of frames per second")]
    [InlineData("""{ "states": { "a": { "clip": { "sheet": "s", "count": 2, "fps": 8 } } } }""", "states.a.clip: unknown key 'fps'")]
    [InlineData("""{ "states": { "a": { "behaviours": [ { "type": "NoSuchBehaviour" } ] } } }""", "states.a.behaviours[0].type: there is no state behaviour type 'NoSuchBehaviour'")]
    [InlineData("""{ "states": { "a": { "behaviours": [ { "type": "RecordingBehaviour", "fields": { "lable": "x" } } ] } } }""", "states.a.behaviours[0].fields.lable: there is no key \"lable\" here; the keys are label, aim, detail")]
    [InlineData("""{ "states": { "a": { "behaviours": [ { "type": "RecordingBehaviour", "fields": { "Detail": "Loud" } } ] } } }""", "states.a.behaviours[0].fields.Detail: 'Loud' is not a LogDetail")]
    [InlineData("""{ "states": { "a": { "behaviours": [ { "type": "RecordingBehaviour", "fields": { "Visits": 3 } } ] } } }""", "states.a.behaviours[0].fields.Visits: there is no key \"Visits\" here")]
    [InlineData("""{ "states": { "a": { "behaviours": [ { "type": "RecordingBehaviour", "fields": { "aim": { "x": 1 } } } ] } } }""", "states.a.behaviours[0].fields.aim: expected [x, y]")]
    [InlineData("""{ "states": { "a": { } }, "defaultState": "b" }""", "defaultState: no state is named 'b'")]
    [InlineData("""{ "states": { "a": { }, "a": { } } }""", "states.a: the state is declared twice")]
    [InlineData("""{ "states": [ "a" ] }""", "states: expected an object, found a list")]
    [InlineData("""{ "states": { "a": { } }""", "not valid JSON")]
    public void A_broken_graph_is_refused_naming_the_file_and_the_place(string json, string expected)
    {
        // Assert.Throws accepts only the exact type, so the reader must turn a JSON syntax error,
        // as in the last row, into a ContentException too.
        var error = Assert.Throws<ContentException>(() => AnimationGraphReader.Read(json, "content/animations/broken.anim.json", TestTypes.All));

        // The graph comes in as text, so the second argument is the name that errors carry; it
        // must arrive in the location unchanged.
        Assert.Equal("content/animations/broken.anim.json", error.Location.File);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_graph_reads_its_parameters_defaults_clip_frames_and_the_default_state()
    {
        // Parameters appear in both forms: an object with type and default, and a bare type name
        // as for Hit. The comment and the comma after the last parameter are part of the test,
        // since strict JSON would reject them.
        var graph = AnimationGraphReader.Read(
            """
            {
              // Comments and trailing commas are allowed, for hand-written files.
              "parameters": { "IsAlive": { "type": "bool", "default": true }, "Health": { "type": "int", "default": 3 }, "Hit": "trigger", },
              "defaultState": "idle",
              "states": {
                "spawn": { "clip": { "sheet": "boss", "frames": "appear", "count": 3, "rate": 6 } },
                "idle": { "speed": 2, "clip": { "sheet": "boss", "count": 2, "rate": 4, "loop": true, "events": [ { "time": 0.5, "call": "End" } ] } }
              }
            }
            """,
            "boss.anim.json",
            TestTypes.All);

        Assert.Equal("boss.anim.json", graph.Name);
        // Defaults are held as floats whatever the parameter type, in file order: true becomes 1,
        // the int stays 3, and the trigger without a default gets 0.
        Assert.Equal([1f, 3f, 0f], graph.Parameters.Select(p => p.Default));
        // The default state is kept as an index into the states in file order; idle is declared
        // second, hence 1.
        Assert.Equal(1, graph.DefaultState);
        var spawn = graph.States[0].Clip!;
        // Three frames at 6 per second last 3 / 6 = 0.5 s. Time 10 is far past that, and a clip
        // that does not loop holds its last frame, index 2. A frame name is the sheet, a '#', the
        // frames prefix and the index.
        Assert.Equal(("boss#appear_0", "boss#appear_2", 0.5), (spawn.FrameName(spawn.FrameIndexAt(0)), spawn.FrameName(spawn.FrameIndexAt(10)), spawn.Length));
        var idle = graph.States[1];
        // At 4 frames per second each frame lasts 0.25 s, so 0.25 already shows frame 1, and 0.5,
        // the end of the pass, wraps to frame 0 because the clip loops. The state's speed of 2
        // plays no part in FrameIndexAt.
        Assert.Equal((1, 0, 2f), (idle.Clip!.FrameIndexAt(0.25), idle.Clip.FrameIndexAt(0.5), idle.Speed));
        // This event is placed by "time" instead of "frame", and the value is kept as written.
        Assert.Equal(0.5, Assert.Single(idle.Clip.Events).Time);
    }

    [Fact]
    public void Behaviour_fields_take_every_value_form_that_component_fields_take()
    {
        // A vector may be written as an object naming both x and y. The refused row above gives
        // only x, which is not enough.
        var graph = AnimationGraphReader.Read(
            """{ "states": { "a": { "behaviours": [ { "type": "RecordingBehaviour", "fields": { "label": "x", "aim": { "x": 1, "y": 2 } } } ] } } }""",
            "aim.anim.json",
            TestTypes.All);

        // The graph holds an entry for the behaviour, not the behaviour itself; Create makes the
        // instance and fills its fields from the file.
        var behaviour = (RecordingBehaviour)graph.States[0].Behaviours[0].Create();

        Assert.Equal(("x", new System.Numerics.Vector2(1, 2)), (behaviour.label, behaviour.aim));
    }

    [Fact]
    public void Parameter_identifiers_are_stable_and_case_sensitive()
    {
        Assert.Equal(ParameterIds.Of("isDamage"), ParameterIds.Of("isDamage"));
        Assert.NotEqual(ParameterIds.Of("isDamage"), ParameterIds.Of("IsDamage"));
        // The constant is larger than int.MaxValue, so the cast compiles only in an unchecked
        // context, where it wraps to -2128831035.
        Assert.Equal(unchecked((int)2166136261), ParameterIds.Of(""));
    }
}
