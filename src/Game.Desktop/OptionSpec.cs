using System.Globalization;

namespace Thornwick.Game.Desktop;

/// <summary>One command-line option: its name, the value it takes if any, its help line, and what it sets.</summary>
internal sealed class OptionSpec
{
    private readonly Action<CommandLineOptions, string?> _apply;

    private OptionSpec(string name, string? valueName, string help, Action<CommandLineOptions, string?> apply)
    {
        Name = name;
        ValueName = valueName;
        Help = help;
        _apply = apply;
    }

    public string Name { get; }

    /// <summary>The placeholder shown in the usage text; null for a flag that takes no value.</summary>
    public string? ValueName { get; }

    public string Help { get; }

    public static OptionSpec Flag(string name, string help, Action<CommandLineOptions> set) =>
        new(name, null, help, (options, _) => set(options));

    /// <summary>An option taking a text that is not empty: an empty path or name is a slip, never a choice.</summary>
    public static OptionSpec Text(string name, string valueName, string help, Action<CommandLineOptions, string> set) =>
        new(name, valueName, help, (options, value) =>
        {
            if (string.IsNullOrWhiteSpace(value))
            {
                throw new UsageException($"{name} needs a value that is not empty: {name} {valueName}.");
            }

            set(options, value);
        });

    /// <summary>An option taking a whole number of at least <paramref name="minimum"/>.</summary>
    public static OptionSpec Number(string name, string valueName, string help, int minimum, Action<CommandLineOptions, int> set) =>
        new(name, valueName, help, (options, value) =>
        {
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < minimum)
            {
                throw new UsageException($"{name} needs a whole number of at least {minimum}, not '{value}'.");
            }

            set(options, number);
        });

    public void Apply(CommandLineOptions options, string? value) => _apply(options, value);
}
