/*
 * Runs the input system inside a headless scene and checks what it answers for keys, pads, named
 * buttons and axes. The constructor loads the repository's input.json, and the button and axis
 * names used in the tests resolve through it. A test changes the fake devices first and then steps
 * the harness, because held states and edges are sampled when a frame runs. Other tests check the
 * messages for bad bindings and scripts, and the frame at which a replayed script acts.
 */
using Thornwick.Engine.Content;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Input;
using Thornwick.TestSupport;

namespace Thornwick.Engine.Tests.Input;

public sealed class InputTests : IDisposable
{
    private readonly SceneHarness _harness = new();

    public InputTests()
    {
        _harness.World.Input.Bindings = InputBindings.Load(Repository.Content("input.json"));
    }

    public void Dispose() => _harness.Dispose();

    private InputSystem Input => _harness.World.Input;

    private HeadlessInputBackend Devices => _harness.Devices;

    /// <summary>Asks for the jump button twice a frame, as two polls of one frame would.</summary>
    private sealed class JumpProbe : Component
    {
        public List<string> Seen { get; } = [];

        protected override void OnFrame() => Record("frame");

        protected override void OnAfterFrame() => Record("after");

        private void Record(string when)
        {
            var input = World.Input;
            // The edge test compares these strings letter for letter, so a change of format here
            // has to be made there too. The frame count comes first to tie each answer to its
            // frame.
            Seen.Add($"{World.Time.FrameCount}/{when}: held={input.IsButtonHeld("Jump")} down={input.ButtonWentDown("Jump")} up={input.ButtonWentUp("Jump")}");
        }
    }

    /// <summary>A keyboard that reports only what is held, with no queue of presses.</summary>
    private sealed class HeldOnlyKeyboard : IInputBackend
    {
        public Key? Held { get; set; }

        /// <summary>
        /// Writes the state of each key on each read, so a key that was let go is reported as not
        /// held. While Held is null the comparison is false for every key.
        /// </summary>
        public void Read(DeviceState state)
        {
            foreach (var key in Enum.GetValues<Key>())
            {
                state.SetHeld(key, key == Held);
            }
        }
    }

    [Fact]
    public void The_first_key_or_pad_button_down_is_found_in_its_frame_only_whatever_the_device_reports()
    {
        var keyboard = new HeldOnlyKeyboard();
        Input.Backend = keyboard;
        // A frame with nothing held comes first, so that H counts as a change in the next one.
        _harness.Step();
        Assert.Null(Input.FirstKeyDown());

        keyboard.Held = Key.H;
        _harness.Step();
        Assert.Equal(Key.H, Input.FirstKeyDown());
        // H is still held, but it went down one frame ago, so it is no longer found.
        _harness.Step();
        Assert.Null(Input.FirstKeyDown());

        Input.Backend = Devices;
        // The test connects pad 1 and no pad 0, so the search has to look past the first index.
        Devices.ConnectGamepad(1);
        Devices.PressButton(1, GamepadButton.West);
        _harness.Step();
        Assert.Equal(GamepadButton.West, Input.FirstGamepadButtonDown());
        _harness.Step();
        Assert.Null(Input.FirstGamepadButtonDown());
    }

    [Fact]
    public void Edges_belong_to_the_frame_that_sampled_them_and_every_query_in_it_sees_them()
    {
        var probe = _harness.World.CreateEntity("probe").AddComponent<JumpProbe>();
        // Uses up frame 1, whose records are then cleared, so the expected list starts at frame 2.
        _harness.Step();
        probe.Seen.Clear();

        Devices.Press(Key.Space);
        // Frames 2 and 3 run with the key held, and frames 4 and 5 after its release. In each pair
        // the first frame carries the edge and the second shows it gone.
        _harness.Step(2);
        Devices.Release(Key.Space);
        _harness.Step(2);

        Assert.Equal(
            [
                "2/frame: held=True down=True up=False", "2/after: held=True down=True up=False",
                "3/frame: held=True down=False up=False", "3/after: held=True down=False up=False",
                "4/frame: held=False down=False up=True", "4/after: held=False down=False up=True",
                "5/frame: held=False down=False up=False", "5/after: held=False down=False up=False",
            ],
            probe.Seen);
    }

    [Fact]
    public void A_tap_between_two_frames_gives_both_edges_in_the_next_frame_only()
    {
        // Press and release both happen before the frame samples the keyboard. The key is up by
        // then, so held is false, yet neither edge is lost.
        Devices.Tap(Key.J);
        _harness.Step();
        Assert.True(Input.ButtonWentDown("Attack"));
        Assert.True(Input.ButtonWentUp("Attack"));
        Assert.False(Input.IsButtonHeld("Attack"));

        _harness.Step();
        Assert.False(Input.ButtonWentDown("Attack"));
        Assert.False(Input.ButtonWentUp("Attack"));
    }

    [Fact]
    public void A_second_key_of_a_held_button_gives_no_new_edge_and_releasing_one_keeps_it_held()
    {
        Devices.Press(Key.Space);
        _harness.Step();
        // Space and W both drive Jump. The button is already held through Space, so W changes
        // nothing, and it keeps the button held once Space is released.
        Devices.Press(Key.W);
        _harness.Step();
        Assert.False(Input.ButtonWentDown("Jump"));
        Devices.Release(Key.Space);
        _harness.Step();
        Assert.True(Input.IsButtonHeld("Jump"));
        Assert.False(Input.ButtonWentUp("Jump"));
    }

    [Fact]
    public void Gamepad_buttons_drive_named_buttons_only_while_the_pad_is_connected()
    {
        // The pad is not connected yet, so the press has no effect on Pause. The fake device
        // remembers it, and connecting the pad below gives the down edge without a second press.
        Devices.PressButton(0, GamepadButton.Start);
        _harness.Step();
        Assert.False(Input.IsButtonHeld("Pause"));

        Devices.ConnectGamepad(0);
        _harness.Step();
        Assert.True(Input.ButtonWentDown("Pause"));

        // The Start button is never released. Losing the pad alone ends the hold and gives the up
        // edge.
        Devices.DisconnectGamepad(0);
        _harness.Step();
        Assert.True(Input.ButtonWentUp("Pause"));
    }

    /// <summary>
    /// Beyond the dead zone the stick is rescaled: -0.6 gives -0.5, which fits a dead zone of 0.2,
    /// as (0.6 - 0.2) / (1 - 0.2) = 0.5. With D held and the stick at -0.6 the result is 1, not the
    /// sum 0.5, so the two sources are not added. A and D together cancel to 0.
    /// </summary>
    [Theory]
    [InlineData("A", 0f, -1f)]
    [InlineData("Right", 0f, 1f)]
    [InlineData("A D", 0f, 0f)]
    [InlineData("", 0.15f, 0f)]
    [InlineData("", -0.6f, -0.5f)]
    [InlineData("", 1f, 1f)]
    [InlineData("D", -0.6f, 1f)]
    [InlineData("pad:DPadLeft", 0f, -1f)]
    public void The_horizontal_axis_combines_keys_d_pad_and_the_stick_past_its_dead_zone(string held, float stick, float expected)
    {
        Devices.ConnectGamepad(1);
        Devices.SetAxis(1, GamepadAxis.LeftX, stick);
        // Names are split at spaces. A "pad:" prefix selects a gamepad button, and a plain name is
        // a key. Empty entries are dropped because Enum.Parse throws on them.
        foreach (var name in held.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (name.StartsWith("pad:", StringComparison.Ordinal))
            {
                Devices.PressButton(1, Enum.Parse<GamepadButton>(name[4..]));
            }
            else
            {
                Devices.Press(Enum.Parse<Key>(name));
            }
        }

        _harness.Step();

        Assert.Equal(expected, Input.GetAxisRaw("Horizontal"), 4);
    }

    [Fact]
    public void The_bindings_file_names_every_control_the_game_asks_for()
    {
        // Asking is the check here: an unbound name throws, as "Fire" does below, so a false
        // answer proves that the binding exists.
        foreach (var button in new[] { "Jump", "Attack", "Pause" })
        {
            Assert.False(Input.IsButtonHeld(button));
        }

        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));
        var unknown = Assert.Throws<ArgumentException>(() => Input.IsButtonHeld("Fire"));
        Assert.Contains("'Fire'", unknown.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row pairs a bindings text with the message expected after the file name. The message
    /// gives the path down to the faulty field, with a list index where there is one, as in
    /// buttons.Jump.keys[0]. Only the start is compared, so further detail may follow.
    /// </summary>
    [Theory]
    [InlineData("""{ "buttons": { "Jump": { "keys": ["Spacebar"] } } }""", ", field buttons.Jump.keys[0]: 'Spacebar' is not a Key")]
    [InlineData("""{ "axes": { "Horizontal": { "gamepadAxis": "Wheel" } } }""", ", field axes.Horizontal.gamepadAxis: 'Wheel' is not a GamepadAxis")]
    [InlineData("""{ "deadZone": 1.5 }""", ", field deadZone: the dead zone must be at least 0 and below 1")]
    [InlineData("""{ "buttons": { "Jump": { "kyes": ["Space"] } } }""", ", field buttons.Jump.kyes: there is no key \"kyes\" here; the keys are keys, gamepadButtons")]
    [InlineData("""{ "buttons": [ }""", ": the file is not valid JSON")]
    public void A_bad_bindings_file_is_refused_with_what_is_wrong(string json, string problem)
    {
        var error = Assert.Throws<ContentException>(() => InputBindings.Parse(json, "input.json"));

        Assert.StartsWith($"input.json{problem}", error.Message, StringComparison.Ordinal);
    }

    // A folder where the file should be cannot be read as one.
    [Theory]
    [InlineData("none.json", ": the file does not exist")]
    [InlineData("", ": the file cannot be read: ")]
    public void A_bindings_file_that_is_missing_or_unreadable_is_a_content_fault_naming_it(string file, string problem)
    {
        // The first row needs a temp folder that holds no none.json.
        var path = Path.Combine(Path.GetTempPath(), file);

        var error = Assert.Throws<ContentException>(() => InputBindings.Load(path));

        Assert.StartsWith($"{path}{problem}", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replayed_script_presses_before_the_frame_it_names()
    {
        // Frame numbers in a script count from 1, and a line starting with # is skipped. An action
        // is applied before its frame runs, so "2 press Space" gives the down edge in frame 2
        // itself.
        _harness.Script = InputScript.Parse("""
            # jump on the second frame, attack tap on the fourth
            2 press Space
            3 release Space
            4 tap K
            """);
        var downs = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            // FramesStepped is read after the step, so it is the number of the frame just run. The
            // fifth step shows that no edge is repeated after the last action.
            _harness.Step();
            if (Input.ButtonWentDown("Jump"))
            {
                downs.Add($"jump@{_harness.FramesStepped}");
            }

            if (Input.ButtonWentDown("Attack"))
            {
                downs.Add($"attack@{_harness.FramesStepped}");
            }
        }

        Assert.Equal(["jump@2", "attack@4"], downs);
    }

    [Fact]
    public void A_malformed_script_line_is_named()
    {
        // The first line is valid, so the number in the message has to be counted, starting from
        // 1.
        var error = Assert.Throws<FormatException>(() => InputScript.Parse("1 press Space\n2 jump"));

        Assert.Contains("line 2", error.Message, StringComparison.Ordinal);
    }
}
