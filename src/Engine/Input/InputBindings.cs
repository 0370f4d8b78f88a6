using System.Text.Json;
using Thornwick.Engine.Drawing;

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

    /// <exception cref="AssetException">The file is missing, not JSON, or names a key, button or axis that does not exist.</exception>
    public static InputBindings Load(string path)
    {
        if (!File.Exists(path))
        {
            throw new AssetException(path, "the input bindings file does not exist");
        }

        return Parse(File.ReadAllText(path), path);
    }

    /// <exception cref="AssetException">The text is not JSON or names a key, button or axis that does not exist.</exception>
    public static InputBindings Parse(string json, string source = "input bindings")
    {
        InputBindingsDocument? document;
        try
        {
            document = JsonSerializer.Deserialize<InputBindingsDocument>(json);
        }
        catch (JsonException e)
        {
            throw new AssetException(source, $"not valid JSON: {e.Message}", e);
        }

        if (document is null)
        {
            throw new AssetException(source, "the file is empty");
        }

        if (document.DeadZone is < 0f or >= 1f)
        {
            throw new AssetException(source, "\"deadZone\" must be at least 0 and below 1");
        }

        var axes = new List<AxisBinding>();
        foreach (var (name, axis) in document.Axes ?? [])
        {
            var where = $"axis '{name}'";
            axes.Add(new AxisBinding(
                name,
                Names<Key>(axis.NegativeKeys, source, where),
                Names<Key>(axis.PositiveKeys, source, where),
                Names<GamepadButton>(axis.NegativeButtons, source, where),
                Names<GamepadButton>(axis.PositiveButtons, source, where),
                axis.GamepadAxis is null ? null : Name<GamepadAxis>(axis.GamepadAxis, source, where)));
        }

        var buttons = new List<ButtonBinding>();
        foreach (var (name, button) in document.Buttons ?? [])
        {
            var where = $"button '{name}'";
            buttons.Add(new ButtonBinding(name, Names<Key>(button.Keys, source, where), Names<GamepadButton>(button.GamepadButtons, source, where)));
        }

        return new InputBindings(axes, buttons, document.DeadZone);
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

    private static TEnum[] Names<TEnum>(List<string>? names, string source, string where)
        where TEnum : struct, Enum
    {
        if (names is null)
        {
            return [];
        }

        var values = new TEnum[names.Count];
        for (var i = 0; i < names.Count; i++)
        {
            values[i] = Name<TEnum>(names[i], source, where);
        }

        return values;
    }

    private static TEnum Name<TEnum>(string name, string source, string where)
        where TEnum : struct, Enum =>
        Enum.TryParse<TEnum>(name, ignoreCase: false, out var value) && Enum.IsDefined(value)
            ? value
            : throw new AssetException(source, $"{where}: '{name}' is not a {typeof(TEnum).Name}; use one of {string.Join(", ", Enum.GetNames<TEnum>())}");
}
