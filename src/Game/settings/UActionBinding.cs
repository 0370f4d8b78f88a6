using Thornwick.Engine.Input;

namespace uSettings;

/// <summary>The keys and pad buttons that drive one action.</summary>
public sealed record UActionBinding(IReadOnlyList<Key> Keys, IReadOnlyList<GamepadButton> Buttons)
{
    public static UActionBinding None { get; } = new([], []);
}
