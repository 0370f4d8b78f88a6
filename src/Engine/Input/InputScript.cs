using System.Globalization;
using System.Numerics;

namespace Thornwick.Engine.Input;

/// <summary>
/// A replayable list of device actions by frame, one per line: <c>FRAME ACTION ARGS</c>, where
/// FRAME is the frame before which it happens (the first frame stepped is 1). Actions:
/// <c>press KEY</c>, <c>release KEY</c>, <c>tap KEY</c>, <c>touch ID X Y</c>, <c>move ID X Y</c>,
/// <c>lift ID</c>, <c>mouse X Y</c>, <c>click-down</c>, <c>click-up</c>, <c>pad SLOT connect</c>,
/// <c>pad SLOT disconnect</c>, <c>pad SLOT press BUTTON</c>, <c>pad SLOT release BUTTON</c>,
/// <c>pad SLOT axis AXIS VALUE</c>. Blank lines and lines starting with '#' are ignored.
/// </summary>
public sealed class InputScript
{
    private readonly List<(int Frame, Action<HeadlessInputBackend> Act)> _steps;
    private int _next;

    private InputScript(List<(int Frame, Action<HeadlessInputBackend> Act)> steps)
    {
        _steps = steps;
    }

    public int StepCount => _steps.Count;

    /// <summary>The last frame that has an action, or 0 for an empty script.</summary>
    public int LastFrame => _steps.Count == 0 ? 0 : _steps[^1].Frame;

    /// <exception cref="FormatException">A line is malformed; the message names the line.</exception>
    public static InputScript Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var steps = new List<(int, Action<HeadlessInputBackend>)>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            try
            {
                var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                steps.Add((Frame(words[0]), Action(words)));
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentException)
            {
                throw new FormatException($"Input script line {i + 1} \"{line}\": {e.Message}", e);
            }
        }

        steps.Sort(static (a, b) => a.Item1.CompareTo(b.Item1));
        return new InputScript(steps);
    }

    /// <summary>Applies every action due before <paramref name="frame"/> that has not run yet.</summary>
    public void ApplyDue(int frame, HeadlessInputBackend devices)
    {
        ArgumentNullException.ThrowIfNull(devices);
        while (_next < _steps.Count && _steps[_next].Frame <= frame)
        {
            _steps[_next].Act(devices);
            _next++;
        }
    }

    private static int Frame(string word)
    {
        var frame = int.Parse(word, CultureInfo.InvariantCulture);
        return frame >= 1 ? frame : throw new FormatException("frames count from 1");
    }

    private static Action<HeadlessInputBackend> Action(string[] words)
    {
        switch (words[1])
        {
            case "press":
                var pressed = Enum.Parse<Key>(words[2]);
                return d => d.Press(pressed);
            case "release":
                var released = Enum.Parse<Key>(words[2]);
                return d => d.Release(released);
            case "tap":
                var tapped = Enum.Parse<Key>(words[2]);
                return d => d.Tap(tapped);
            case "touch":
                var (touchId, touchAt) = (Int(words[2]), Point(words, 3));
                return d => d.TouchDown(touchId, touchAt);
            case "move":
                var (moveId, moveTo) = (Int(words[2]), Point(words, 3));
                return d => d.MovePointer(moveId, moveTo);
            case "lift":
                var liftId = Int(words[2]);
                return d => d.TouchUp(liftId);
            case "mouse":
                var mouseAt = Point(words, 2);
                return d => d.MoveMouse(mouseAt);
            case "click-down":
                return static d => d.SetMouseButton(true);
            case "click-up":
                return static d => d.SetMouseButton(false);
            case "pad":
                return PadAction(Int(words[2]), words);
            default:
                throw new FormatException($"'{words[1]}' is not an action");
        }
    }

    private static Action<HeadlessInputBackend> PadAction(int slot, string[] words)
    {
        switch (words[3])
        {
            case "connect":
                return d => d.ConnectGamepad(slot);
            case "disconnect":
                return d => d.DisconnectGamepad(slot);
            case "press":
                var pressed = Enum.Parse<GamepadButton>(words[4]);
                return d => d.PressButton(slot, pressed);
            case "release":
                var released = Enum.Parse<GamepadButton>(words[4]);
                return d => d.ReleaseButton(slot, released);
            case "axis":
                var (axis, value) = (Enum.Parse<GamepadAxis>(words[4]), Float(words[5]));
                return d => d.SetAxis(slot, axis, value);
            default:
                throw new FormatException($"'{words[3]}' is not a gamepad action");
        }
    }

    private static int Int(string word) => int.Parse(word, CultureInfo.InvariantCulture);

    private static float Float(string word) => float.Parse(word, CultureInfo.InvariantCulture);

    private static Vector2 Point(string[] words, int at) => new(Float(words[at]), Float(words[at + 1]));
}
