using System.Globalization;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Input;

namespace Thornwick.Engine.Headless;

/// <summary>
/// A scripted player for making replays: it watches where an entity is and presses keys to take it
/// along a route, one command a line. Put an <see cref="InputRecorder"/> behind it to keep the run.
/// </summary>
/// <remarks>
/// Commands: <c>right X</c> and <c>left X</c> hold that direction until the entity's x has passed
/// X; <c>stop</c> lets go of both; <c>jump N</c> and <c>attack N</c> hold the jump or the attack
/// key for N sixtieths of a second; <c>wait N</c> waits as long; <c>land</c> waits until the
/// entity's height has held through two physics steps; <c>above Y</c> and <c>below Y</c> wait for
/// its height. Durations run in physics steps, not frames, so a route plays the same game at any
/// frame rate. The route starts once the entity exists and its driver frame is given; blank lines
/// and lines starting with '#' are ignored.
/// </remarks>
public sealed class RouteDriver
{
    private readonly List<(string Verb, float Value, int Line)> _commands;
    private int _next;
    private double _commandStart;
    private bool _commandStarted;
    private float _lastY = float.NaN;
    private double _lastStepTime = double.NaN;
    private int _stillSteps;
    private Key? _held;

    private RouteDriver(List<(string, float, int)> commands)
    {
        _commands = commands;
    }

    public string Tag { get; init; } = "Player";

    public Key RightKey { get; init; } = Key.Right;

    public Key LeftKey { get; init; } = Key.Left;

    public Key JumpKey { get; init; } = Key.Space;

    public Key AttackKey { get; init; } = Key.J;

    public bool IsFinished => _next >= _commands.Count;

    /// <exception cref="FormatException">A line is not a command; the message names the line.</exception>
    public static RouteDriver Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var commands = new List<(string, float, int)>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var takesValue = words[0] is "right" or "left" or "jump" or "attack" or "wait" or "above" or "below";
            if (!takesValue && words[0] is not ("stop" or "land"))
            {
                throw new FormatException($"Route line {i + 1} \"{line}\": '{words[0]}' is not a command.");
            }

            if (takesValue != (words.Length == 2)
                || (takesValue && !float.TryParse(words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out _)))
            {
                throw new FormatException($"Route line {i + 1} \"{line}\": '{words[0]}' takes {(takesValue ? "one number" : "nothing")}.");
            }

            commands.Add((words[0], takesValue ? float.Parse(words[1], CultureInfo.InvariantCulture) : 0, i + 1));
        }

        return new RouteDriver(commands);
    }

    /// <summary>Presses and releases keys for the coming frame; call it before each frame runs.</summary>
    public void Drive(World world, HeadlessInputBackend devices)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(devices);
        if (world.FindByTag(Tag) is not { } entity)
        {
            return;
        }

        var stepTime = world.Time.PhysicsNow;
        TrackStillness(entity, stepTime);
        while (!IsFinished && Run(_commands[_next], entity, devices, stepTime))
        {
            _next++;
            _commandStarted = false;
        }
    }

    /// <returns>True when the command is done and the next one may start in the same frame.</returns>
    private bool Run((string Verb, float Value, int Line) command, Entity entity, HeadlessInputBackend devices, double stepTime)
    {
        var start = !_commandStarted;
        _commandStarted = true;
        if (start)
        {
            // Input set now reaches the next step, so the command's time starts at this step.
            _commandStart = stepTime;
        }

        var x = entity.Position.X;
        var y = entity.Position.Y;
        switch (command.Verb)
        {
            case "right":
                Hold(devices, RightKey);
                return x >= command.Value;
            case "left":
                Hold(devices, LeftKey);
                return x <= command.Value;
            case "stop":
                Hold(devices, null);
                return true;
            case "jump":
                return Counted(start, command.Value, stepTime, () => devices.Press(JumpKey), () => devices.Release(JumpKey));
            case "attack":
                return Counted(start, command.Value, stepTime, () => devices.Press(AttackKey), () => devices.Release(AttackKey));
            case "wait":
                return Counted(start, command.Value, stepTime, null, null);
            case "land":
                // A step at least, so the landing awaited is not the stand before a jump just pressed.
                return stepTime > _commandStart && _stillSteps >= 2;
            case "above":
                return y >= command.Value;
            default:
                return y <= command.Value;
        }
    }

    private bool Counted(bool start, float sixtieths, double stepTime, Action? begin, Action? end)
    {
        if (start)
        {
            begin?.Invoke();
        }

        if (stepTime - _commandStart < ((int)sixtieths / 60.0) - 1e-6)
        {
            return false;
        }

        end?.Invoke();
        return true;
    }

    // Pressing only on a change keeps a held key from counting as a new press every frame.
    private void Hold(HeadlessInputBackend devices, Key? held)
    {
        if (_held == held)
        {
            return;
        }

        if (_held is { } previous)
        {
            devices.Release(previous);
        }

        if (held is { } key)
        {
            devices.Press(key);
        }

        _held = held;
    }

    // Counted in steps, not frames: what the steps move stands still in frames without one.
    private void TrackStillness(Entity entity, double stepTime)
    {
        if (stepTime == _lastStepTime)
        {
            return;
        }

        _lastStepTime = stepTime;
        var y = entity.Position.Y;
        _stillSteps = y == _lastY ? _stillSteps + 1 : 0;
        _lastY = y;
    }
}
