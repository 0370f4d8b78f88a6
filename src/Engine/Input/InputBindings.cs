using Thornwick.Engine.Content;

namespace Thornwick.Engine.Input;

/// <summary>The named axes and buttons of the game and what drives them, as <c>content/input.json</c> sets them.</summary>
public sealed class InputBindings
{
    public const float DefaultDeadZone = 0.2f;

    public InputBindings(IReadOnlyList<AxisBinding> axes, IReadOnlyList<ButtonBinding> buttons, float deadZone = DefaultDeadZone)
    {
        ArgumentNullException.ThrowIfNull(axes);
        ArgumentNullException.ThrowIfNull(buttons);
        if (deadZone is < 0f or >= 1f)
        {
            throw new ArgumentOutOfRangeException(nameof(deadZone), deadZone, "The dead zone must be at least 0 and below 1.");
        }

        Axes = axes;
        Buttons = buttons;
        DeadZone = deadZone;
    }

    public static InputBindings Empty { get; } = new([], []);

    public IReadOnlyList<AxisBinding> Axes { get; }

    public IReadOnlyList<ButtonBinding> Buttons { get; }

    /// <summary>Stick deflections below this count as none; the rest is rescaled to start from 0.</summary>
    public float DeadZone { get; }

    public ButtonBinding? FindButton(string name) => Buttons.FirstOrDefault(b => b.Name == name);

    public AxisBinding? FindAxis(string name) => Axes.FirstOrDefault(a => a.Name == name);

    /// <summary>These bindings with <paramref name="button"/> in place of the button of its name, or added.</summary>
    public InputBindings With(ButtonBinding button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return new InputBindings(Axes, Replaced(Buttons, button, b => b.Name == button.Name), DeadZone);
    }

    /// <summary>These bindings with <paramref name="axis"/> in place of the axis of its name, or added.</summary>
    public InputBindings With(AxisBinding axis)
    {
        ArgumentNullException.ThrowIfNull(axis);
        return new InputBindings(Replaced(Axes, axis, a => a.Name == axis.Name), Buttons, DeadZone);
    }

    public InputBindings WithDeadZone(float deadZone) => new(Axes, Buttons, deadZone);

    /// <exception cref="ContentException">The file is missing or unreadable, is not JSON, has an unknown key or names a key, button or axis that does not exist.</exception>
    public static InputBindings Load(string path) => Parse(ContentJson.ReadText(path, path), path);

    /// <exception cref="ContentException">The text is not JSON, has an unknown key or names a key, button or axis that does not exist.</exception>
    public static InputBindings Parse(string json, string source = "input bindings")
    {
        var document = ContentJson.ReadDocument<InputBindingsDocument>(json, source);
        if (document.DeadZone is < 0f or >= 1f)
        {
            throw new ContentException(new ContentLocation(source, Field: "deadZone"), "the dead zone must be at least 0 and below 1");
        }

        var axes = document.Axes.Select(pair => new AxisBinding(
            pair.Key, pair.Value.NegativeKeys, pair.Value.PositiveKeys, pair.Value.NegativeButtons, pair.Value.PositiveButtons, pair.Value.GamepadAxis));
        var buttons = document.Buttons.Select(pair => new ButtonBinding(pair.Key, pair.Value.Keys, pair.Value.GamepadButtons));
        return new InputBindings([.. axes], [.. buttons], document.DeadZone);
    }

    private static T[] Replaced<T>(IReadOnlyList<T> items, T replacement, Func<T, bool> same)
    {
        var list = items.ToList();
        var index = list.FindIndex(item => same(item));
        if (index < 0)
        {
            list.Add(replacement);
        }
        else
        {
            list[index] = replacement;
        }

        return [.. list];
    }
}
