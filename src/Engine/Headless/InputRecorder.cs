/*
 * Passes device input through from a wrapped backend and, while recording, writes each difference
 * from the previous read as a line of script. Read fills the caller's state, works out the
 * script's frame number, then has keys, gamepads and pointers compared in turn against the shared
 * last state. That state is replaced only after all three have run, since each needs the old
 * values. Begin must be called before anything is written.
 */
using System.Globalization;
using System.Text;
using Thornwick.Engine.Input;

namespace Thornwick.Engine.Headless;

/// <summary>
/// Writes down what the devices did, frame by frame, as an <see cref="InputScript"/>: put it in
/// front of any backend and replaying its text on a fixed frame length gives the same run. It
/// records from <see cref="Begin"/> on, and the frame after that call is the script's frame 1.
/// </summary>
public sealed class InputRecorder : IInputBackend
{
    /// <summary>
    /// Kept because Enum.GetValues builds a new array on each call, and these are walked on every
    /// recorded read.
    /// </summary>
    private static readonly Key[] _keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] _buttons = Enum.GetValues<GamepadButton>();
    private static readonly GamepadAxis[] _axes = Enum.GetValues<GamepadAxis>();

    private readonly World _world;
    private readonly IInputBackend _devices;
    private readonly DeviceState _last = new();
    private readonly StringBuilder _script = new();
    /// <summary>
    /// Negative until Begin is called, which is what IsRecording tests.
    /// </summary>
    private long _firstFrame = -1;
    private long _frame;

    public InputRecorder(World world, IInputBackend devices)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(devices);
        _world = world;
        _devices = devices;
        _script.AppendLine("# Input recording: FRAME ACTION ARGS, replayed on a fixed frame length.");
    }

    /// <summary>The recording so far, in the text <see cref="InputScript.Parse(string)"/> reads.</summary>
    public string Script => _script.ToString();

    public bool IsRecording => _firstFrame >= 0;

    /// <summary>Starts the recording with the next frame; what is held then is written as pressed in it.</summary>
    public void Begin()
    {
        // If the count is 41 here, this holds 42, and a read at count 42 is numbered 42 - 42 + 1 =
        // 1.
        _firstFrame = _world.Time.FrameCount + 1;
        // Comparing against an empty state makes whatever is already held look new, so the script
        // does not depend on input from before it.
        _last.CopyFrom(new DeviceState());
    }

    public void Read(DeviceState state)
    {
        // Comes before the recording check, so the game gets its input whether or not a recording
        // runs.
        _devices.Read(state);
        if (!IsRecording)
        {
            return;
        }

        _frame = _world.Time.FrameCount - _firstFrame + 1;
        RecordKeys(state);
        RecordGamepads(state);
        RecordPointers(state);
        _last.CopyFrom(state);
    }

    private void RecordKeys(DeviceState now)
    {
        foreach (var key in _keys)
        {
            var was = _last.IsHeld(key);
            var held = now.IsHeld(key);
            var pressed = now.WasPressedSinceLastRead(key);
            // The press flag catches what the held state alone would miss between two reads. Held
            // before and now, with a new press, gives release then press; held before but not now,
            // with a new press, gives release then tap. The release has to be written first, or it
            // would undo the press.
            if (was && (!held || pressed))
            {
                Write($"release {key}");
            }

            if (held && (!was || pressed))
            {
                Write($"press {key}");
            }
            else if (!held && pressed)
            {
                Write($"tap {key}");
            }
        }
    }

    private void RecordGamepads(DeviceState now)
    {
        for (var slot = 0; slot < DeviceState.GamepadSlots; slot++)
        {
            var pad = now.Gamepads[slot];
            var before = _last.Gamepads[slot];
            // Written ahead of the buttons and axes, so a newly connected pad is connected before
            // its input follows.
            if (pad.Connected != before.Connected)
            {
                Write($"pad {slot} {(pad.Connected ? "connect" : "disconnect")}");
            }

            foreach (var button in _buttons)
            {
                if (pad[button] != before[button])
                {
                    Write($"pad {slot} {(pad[button] ? "press" : "release")} {button}");
                }
            }

            foreach (var axis in _axes)
            {
                // Compared exactly, so any change gets a line and a resting axis gets none.
                if (pad.Axis(axis) != before.Axis(axis))
                {
                    Write($"pad {slot} axis {axis} {Number(pad.Axis(axis))}");
                }
            }
        }
    }

    private void RecordPointers(DeviceState now)
    {
        // A touch has ended when its id is missing from the new state. The mouse is left out
        // because RecordMouse writes its button as clicks.
        foreach (var old in _last.Pointers)
        {
            if (old.Id != HeadlessInputBackend.MouseId && now.Pointers.FindIndex(p => p.Id == old.Id) < 0)
            {
                Write($"lift {old.Id}");
            }
        }

        foreach (var pointer in now.Pointers)
        {
            var index = _last.Pointers.FindIndex(p => p.Id == pointer.Id);
            var at = $"{Number(pointer.Position.X)} {Number(pointer.Position.Y)}";
            if (pointer.Id == HeadlessInputBackend.MouseId)
            {
                RecordMouse(pointer, index < 0 ? null : _last.Pointers[index], at);
            }
            else if (index < 0)
            {
                Write($"touch {pointer.Id} {at}");
            }
            else if (_last.Pointers[index].Position != pointer.Position)
            {
                Write($"move {pointer.Id} {at}");
            }
        }
    }

    private void RecordMouse(PointerSample mouse, PointerSample? before, string at)
    {
        // With no earlier sample the left side is null, which differs from any position, so the
        // mouse's first position is written even at 0 0.
        if (before?.Position != mouse.Position)
        {
            Write($"mouse {at}");
        }

        // No earlier sample counts as not pressed, so a button already down in the first frame is
        // written as click-down, after the position.
        if ((before?.Pressed ?? false) != mouse.Pressed)
        {
            Write(mouse.Pressed ? "click-down" : "click-up");
        }
    }

    private void Write(string action) => _script.Append(_frame.ToString(CultureInfo.InvariantCulture)).Append(' ').AppendLine(action);

    /// <summary>
    /// "R" gives text that parses back to the same float, and the invariant culture keeps the
    /// decimal point on any machine.
    /// </summary>
    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
