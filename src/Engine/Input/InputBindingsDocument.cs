using System.Text.Json.Serialization;

namespace Thornwick.Engine.Input;

/// <summary>The JSON shape of the input bindings file.</summary>
internal sealed class InputBindingsDocument
{
    [JsonPropertyName("deadZone")]
    public float DeadZone { get; set; } = InputBindings.DefaultDeadZone;

    [JsonPropertyName("axes")]
    public Dictionary<string, AxisDocument>? Axes { get; set; }

    [JsonPropertyName("buttons")]
    public Dictionary<string, ButtonDocument>? Buttons { get; set; }

    internal sealed class AxisDocument
    {
        [JsonPropertyName("negativeKeys")]
        public List<string>? NegativeKeys { get; set; }

        [JsonPropertyName("positiveKeys")]
        public List<string>? PositiveKeys { get; set; }

        [JsonPropertyName("negativeButtons")]
        public List<string>? NegativeButtons { get; set; }

        [JsonPropertyName("positiveButtons")]
        public List<string>? PositiveButtons { get; set; }

        [JsonPropertyName("gamepadAxis")]
        public string? GamepadAxis { get; set; }
    }

    internal sealed class ButtonDocument
    {
        [JsonPropertyName("keys")]
        public List<string>? Keys { get; set; }

        [JsonPropertyName("gamepadButtons")]
        public List<string>? GamepadButtons { get; set; }
    }
}
