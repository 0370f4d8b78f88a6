/*
 * Checks that input recorded in one world and replayed in another gives the second the same device
 * state frame by frame. A session of device actions is played while an InputRecorder stands
 * between the devices and the world, then its script drives a fresh harness. A DeviceLog in each
 * world turns the state into text, and the two lists are compared.
 */
using System.Numerics;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Input;

namespace Thornwick.Engine.Tests.Headless;

public sealed class InputRecorderTests
{
    /// <summary>What the devices handed to the world in each frame, as text to compare runs by.</summary>
    private sealed class DeviceLog : Component
    {
        public List<string> Frames { get; } = [];

        protected override void OnFrame()
        {
            var devices = World.Input.Devices;
            // A star marks a key that was pressed since the last read but is no longer held, as
            // after a tap. Without that check, a tap shorter than a frame would not show.
            var keys = string.Join(",", Enum.GetValues<Key>().Where(k => devices.IsHeld(k) || devices.WasPressedSinceLastRead(k))
                .Select(k => $"{k}{(devices.IsHeld(k) ? "" : "*")}"));
            var pointers = string.Join(",", devices.Pointers.Select(p => $"{p.Id}@{p.Position}{(p.Pressed ? "v" : "")}"));
            var pad = devices.Gamepads[1];
            Frames.Add($"{keys} | {pointers} | {pad.Connected} {pad[GamepadButton.South]} {pad.Axis(GamepadAxis.LeftX)}");
        }
    }

    /// <summary>
    /// One action is applied before each frame. The last does nothing, so the releases before it
    /// are followed by a quiet frame.
    /// </summary>
    private static readonly Action<HeadlessInputBackend>[] _session =
    [
        d => d.Press(Key.Right),
        d => d.Tap(Key.Space),
        d => d.TouchDown(1, new Vector2(40, 500)),
        d =>
        {
            d.ConnectGamepad(1);
            d.PressButton(1, GamepadButton.South);
            d.SetAxis(1, GamepadAxis.LeftX, -0.75f);
        },
        d => d.MovePointer(1, new Vector2(140, 500)),
        d =>
        {
            d.Release(Key.Right);
            d.MoveMouse(new Vector2(480, 270));
            d.SetMouseButton(true);
        },
        d =>
        {
            d.TouchUp(1);
            d.SetMouseButton(false);
            d.ReleaseButton(1, GamepadButton.South);
        },
        _ => { },
    ];

    [Fact]
    public void A_recording_replayed_on_the_same_frames_hands_the_world_the_same_devices()
    {
        using var recorded = new SceneHarness();
        var recorder = new InputRecorder(recorded.World, recorded.Devices);
        recorded.World.Input.Backend = recorder;
        var original = recorded.World.CreateEntity("log").AddComponent<DeviceLog>();
        recorded.Step(3);
        // A is pressed before recording begins and never again, so the replay can show it held
        // only if the script carries the state at the start.
        recorded.Devices.Press(Key.A);
        recorder.Begin();
        foreach (var act in _session)
        {
            act(recorded.Devices);
            recorded.Step();
        }

        using var replayed = new SceneHarness { Script = InputScript.Parse(recorder.Script) };
        var copy = replayed.World.CreateEntity("log").AddComponent<DeviceLog>();
        replayed.Step(_session.Length);

        // The first three frames ran before the recording and have no counterpart in the replay,
        // so they are skipped.
        Assert.Equal(original.Frames[3..], copy.Frames);
        // In the second frame A and Right are still held and Space was tapped.
        Assert.StartsWith("A,Space*,Right |", copy.Frames[1], StringComparison.Ordinal);
    }
}
