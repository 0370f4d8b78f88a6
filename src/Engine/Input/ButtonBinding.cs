namespace Thornwick.Engine.Input;

/// <summary>A named button: any of its keys or pad buttons holds it.</summary>
public sealed record ButtonBinding(string Name, IReadOnlyList<Key> Keys, IReadOnlyList<GamepadButton> GamepadButtons);
