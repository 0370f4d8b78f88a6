using System.Globalization;
using System.Numerics;
using System.Text;

namespace Thornwick.Engine.Input;

/// <summary>
/// A replayable list of device actions by frame, one per line: <c>FRAME ACTION ARGS</c>, where
/// FRAME is the frame before which it happens (the first frame stepped is 1). Actions:
/// <c>press KEY</c>, <c>release KEY</c>, <c>tap KEY</c>, <c>touch ID X Y</c>, <c>move ID X Y</c>,
/// <c>lift ID</c>, <c>mouse X Y</c>, <c>click-down</c>, <c>click-up</c>, <c>pad SLOT connect</c>,
/// <c>pad SLOT disconnect</c>, <c>pad SLOT press BUTTON</c>, <c>pad SLOT release BUTTON</c>,
/// <c>pad SLOT axis AXIS VALUE</c>. Blank lines and lines starting with '#' are ignored.
/// </summary>
/// <remarks>
/// A script is read as a stream, line by line, and each action is kept as a small value, so a long
/// recording costs little more than its file; lines and scripts beyond the bounds are refused,
/// so that a file without end (a device, a pipe) cannot take all memory.
/// </remarks>
public sealed class InputScript
{
    /// <summary>The longest line a script may have; real ones are under 40 characters.</summary>
    public const int MaxLineLength = 256;

    /// <summary>The most characters a script may have: hours of play with input every frame.</summary>
    public const long MaxLength = 64L * 1024 * 1024;

    private readonly List<ScriptStep> _steps;
    private int _next;

    private InputScript(List<ScriptStep> steps, string? header)
    {
        _steps = steps;
        Header = header;
    }

    private enum StepKind : byte
    {
        Press,
        Release,
        Tap,
        Touch,
        Move,
        Lift,
        Mouse,
        ClickDown,
        ClickUp,
        PadConnect,
        PadDisconnect,
        PadPress,
        PadRelease,
        PadAxis,
    }

    public int StepCount => _steps.Count;

    /// <summary>The last frame that has an action, or 0 for an empty script.</summary>
    public int LastFrame => _steps.Count == 0 ? 0 : _steps[^1].Frame;

    /// <summary>The script's first line when it is a comment, which can say how its frames count; null otherwise.</summary>
    public string? Header { get; }

    /// <exception cref="FormatException">A line is malformed or too long, or the script too long; the message names the line.</exception>
    public static InputScript Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var reader = new StringReader(text);
        return Parse(reader);
    }

    /// <inheritdoc cref="Parse(string)"/>
    public static InputScript Parse(TextReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var steps = new List<ScriptStep>();
        string? header = null;
        var buffer = new StringBuilder(64);
        long length = 0;
        for (var number = 1; ReadLine(reader, buffer, number, ref length); number++)
        {
            var line = buffer.ToString().Trim();
            if (number == 1 && line.StartsWith('#'))
            {
                header = line;
            }

            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            try
            {
                steps.Add(Step(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentException or OverflowException)
            {
                throw new FormatException($"Input script line {number} \"{line}\": {e.Message}", e);
            }
        }

        // Actions of one frame keep the order of their lines: a press and a release differ by it.
        return new InputScript(IsInOrder(steps) ? steps : [.. steps.OrderBy(static s => s.Frame)], header);
    }

    /// <summary>Applies every action due before <paramref name="frame"/> that has not run yet.</summary>
    public void ApplyDue(int frame, HeadlessInputBackend devices)
    {
        ArgumentNullException.ThrowIfNull(devices);
        while (_next < _steps.Count && _steps[_next].Frame <= frame)
        {
            Apply(_steps[_next], devices);
            _next++;
        }
    }

    private static bool ReadLine(TextReader reader, StringBuilder line, int number, ref long length)
    {
        line.Clear();
        var read = reader.Read();
        if (read < 0)
        {
            return false;
        }

        for (; read >= 0 && read != '\n'; read = reader.Read())
        {
            if (++length > MaxLength)
            {
                throw new FormatException($"Input script is longer than {MaxLength} characters.");
            }

            if (line.Length == MaxLineLength)
            {
                throw new FormatException($"Input script line {number} is longer than {MaxLineLength} characters.");
            }

            line.Append((char)read);
        }

        length++;
        return true;
    }

    private static bool IsInOrder(List<ScriptStep> steps)
    {
        for (var i = 1; i < steps.Count; i++)
        {
            if (steps[i].Frame < steps[i - 1].Frame)
            {
                return false;
            }
        }

        return true;
    }

    private static ScriptStep Step(string[] words)
    {
        var frame = Frame(words[0]);
        return words[1] switch
        {
            "press" => new(frame, StepKind.Press, 0, (int)Enum.Parse<Key>(words[2]), default),
            "release" => new(frame, StepKind.Release, 0, (int)Enum.Parse<Key>(words[2]), default),
            "tap" => new(frame, StepKind.Tap, 0, (int)Enum.Parse<Key>(words[2]), default),
            "touch" => new(frame, StepKind.Touch, Int(words[2]), 0, Point(words, 3)),
            "move" => new(frame, StepKind.Move, Int(words[2]), 0, Point(words, 3)),
            "lift" => new(frame, StepKind.Lift, Int(words[2]), 0, default),
            "mouse" => new(frame, StepKind.Mouse, 0, 0, Point(words, 2)),
            "click-down" => new(frame, StepKind.ClickDown, 0, 0, default),
            "click-up" => new(frame, StepKind.ClickUp, 0, 0, default),
            "pad" => PadStep(frame, Int(words[2]), words),
            _ => throw new FormatException($"'{words[1]}' is not an action"),
        };
    }

    private static ScriptStep PadStep(int frame, int slot, string[] words) => words[3] switch
    {
        "connect" => new(frame, StepKind.PadConnect, slot, 0, default),
        "disconnect" => new(frame, StepKind.PadDisconnect, slot, 0, default),
        "press" => new(frame, StepKind.PadPress, slot, (int)Enum.Parse<GamepadButton>(words[4]), default),
        "release" => new(frame, StepKind.PadRelease, slot, (int)Enum.Parse<GamepadButton>(words[4]), default),
        "axis" => new(frame, StepKind.PadAxis, slot, (int)Enum.Parse<GamepadAxis>(words[4]), new Vector2(Float(words[5]), 0)),
        _ => throw new FormatException($"'{words[3]}' is not a gamepad action"),
    };

    private static void Apply(in ScriptStep step, HeadlessInputBackend devices)
    {
        switch (step.Kind)
        {
            case StepKind.Press: devices.Press((Key)step.Code); break;
            case StepKind.Release: devices.Release((Key)step.Code); break;
            case StepKind.Tap: devices.Tap((Key)step.Code); break;
            case StepKind.Touch: devices.TouchDown(step.Id, step.Point); break;
            case StepKind.Move: devices.MovePointer(step.Id, step.Point); break;
            case StepKind.Lift: devices.TouchUp(step.Id); break;
            case StepKind.Mouse: devices.MoveMouse(step.Point); break;
            case StepKind.ClickDown: devices.SetMouseButton(true); break;
            case StepKind.ClickUp: devices.SetMouseButton(false); break;
            case StepKind.PadConnect: devices.ConnectGamepad(step.Id); break;
            case StepKind.PadDisconnect: devices.DisconnectGamepad(step.Id); break;
            case StepKind.PadPress: devices.PressButton(step.Id, (GamepadButton)step.Code); break;
            case StepKind.PadRelease: devices.ReleaseButton(step.Id, (GamepadButton)step.Code); break;
            case StepKind.PadAxis: devices.SetAxis(step.Id, (GamepadAxis)step.Code, step.Point.X); break;
        }
    }

    private static int Frame(string word)
    {
        var frame = int.Parse(word, CultureInfo.InvariantCulture);
        return frame >= 1 ? frame : throw new FormatException("frames count from 1");
    }

    private static int Int(string word) => int.Parse(word, CultureInfo.InvariantCulture);

    private static float Float(string word) => float.Parse(word, CultureInfo.InvariantCulture);

    private static Vector2 Point(string[] words, int at) => new(Float(words[at]), Float(words[at + 1]));

    /// <summary>One action, as a value: which device call, the pointer, slot or code it takes, and a point or axis value.</summary>
    private readonly record struct ScriptStep(int Frame, StepKind Kind, int Id, int Code, Vector2 Point);
}
