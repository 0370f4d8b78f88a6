namespace Thornwick.Engine.Input;

/// <summary>A named axis: keys and pad buttons for each direction, and optionally a stick axis.</summary>
public sealed record AxisBinding(
    string Name,
    IReadOnlyList<Key> NegativeKeys,
    IReadOnlyList<Key> PositiveKeys,
    IReadOnlyList<GamepadButton> NegativeButtons,
    IReadOnlyList<GamepadButton> PositiveButtons,
    GamepadAxis? StickAxis);
