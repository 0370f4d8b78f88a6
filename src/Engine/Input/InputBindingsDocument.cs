/*
 * Shapes the bindings JSON for `InputBindings.Parse`, which makes each dictionary entry a binding
 * named by its key; the initialisers cover what the JSON omits.
 */
namespace Thornwick.Engine.Input;

/// <summary>The keys of the input bindings file; any other key is refused.</summary>
internal sealed class InputBindingsDocument
{
    /// <summary>
    /// Parse refuses values outside 0 to below 1; stick rescaling divides by 1 minus this.
    /// </summary>
    public float DeadZone { get; set; } = InputBindings.DefaultDeadZone;

    public Dictionary<string, AxisDocument> Axes { get; set; } = [];

    public Dictionary<string, ButtonDocument> Buttons { get; set; } = [];

    internal sealed class AxisDocument
    {
        public Key[] NegativeKeys { get; set; } = [];

        public Key[] PositiveKeys { get; set; } = [];

        public GamepadButton[] NegativeButtons { get; set; } = [];

        public GamepadButton[] PositiveButtons { get; set; } = [];

        /// <summary>
        /// Null, the default, leaves the axis to its keys and buttons.
        /// </summary>
        public GamepadAxis? GamepadAxis { get; set; }
    }

    internal sealed class ButtonDocument
    {
        public Key[] Keys { get; set; } = [];

        public GamepadButton[] GamepadButtons { get; set; } = [];
    }
}
