/*
 * Translates between an action's binding and the engine's named inputs, where sign 0 means a
 * button and any other sign one side of an axis. Of supplies the current bindings that the
 * remapper compares and the card prints. With folds the player's saved bindings, one action at a
 * time, into the set the settings controller then installs.
 */
using Thornwick.Engine.Input;

namespace uSettings;

/// <summary>Reads and writes one action's keys and pad buttons in the game's input bindings.</summary>
public static class UControlBindings
{
    public static UActionBinding Of(InputBindings bindings, UControlAction action)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        ArgumentNullException.ThrowIfNull(action);
        if (!action.IsAxisSide)
        {
            return bindings.FindButton(action.InputName) is { } button ? new UActionBinding(button.Keys, button.GamepadButtons) : UActionBinding.None;
        }

        if (bindings.FindAxis(action.InputName) is not { } axis)
        {
            return UActionBinding.None;
        }

        return action.AxisSign < 0
            ? new UActionBinding(axis.NegativeKeys, axis.NegativeButtons)
            : new UActionBinding(axis.PositiveKeys, axis.PositiveButtons);
    }

    /// <summary>
    /// The caller must keep the returned set, as the controller does by passing it into the next
    /// call.
    /// </summary>
    public static InputBindings With(InputBindings bindings, UControlAction action, UActionBinding binding)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(binding);
        if (!action.IsAxisSide)
        {
            return bindings.With(new ButtonBinding(action.InputName, binding.Keys, binding.Buttons));
        }

        // Starting from the existing axis keeps its other side: rebinding sign -1 replaces only
        // the negative inputs. A missing axis starts with both sides empty.
        var axis = bindings.FindAxis(action.InputName) ?? new AxisBinding(action.InputName, [], [], [], [], null);
        return bindings.With(action.AxisSign < 0
            ? axis with { NegativeKeys = binding.Keys, NegativeButtons = binding.Buttons }
            : axis with { PositiveKeys = binding.Keys, PositiveButtons = binding.Buttons });
    }
}
