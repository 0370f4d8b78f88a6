namespace uSettings;

/// <summary>
/// Binds a key or pad button to an action so that no two actions of one group share it: the
/// action takes the new input alone, and an action of its group that had it takes the first input
/// the rebound action had instead (a swap). Where that would leave the other action with nothing,
/// the binding is refused.
/// </summary>
public static class UControlRemapper
{
    public static URebindResult BindKey(Func<UControlAction, UActionBinding> current, UControlAction action, Thornwick.Engine.Input.Key key) =>
        Bind(current, action, key, b => b.Keys, (b, keys) => b with { Keys = keys });

    public static URebindResult BindButton(Func<UControlAction, UActionBinding> current, UControlAction action, Thornwick.Engine.Input.GamepadButton button) =>
        Bind(current, action, button, b => b.Buttons, (b, buttons) => b with { Buttons = buttons });

    private static URebindResult Bind<T>(
        Func<UControlAction, UActionBinding> current,
        UControlAction action,
        T input,
        Func<UActionBinding, IReadOnlyList<T>> inputsOf,
        Func<UActionBinding, IReadOnlyList<T>, UActionBinding> withInputs)
        where T : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(current);
        ArgumentNullException.ThrowIfNull(action);
        var mine = current(action);
        var previous = inputsOf(mine);
        var changed = new Dictionary<UControlAction, UActionBinding>();
        if (previous.Count == 1 && previous[0].Equals(input))
        {
            return new URebindResult(changed, $"{action.Label} is already {input}.");
        }

        var holder = UControlActions.All.FirstOrDefault(other =>
            other != action && other.Group == action.Group && inputsOf(current(other)).Contains(input));
        var message = $"{action.Label}: {input}.";
        if (holder is not null)
        {
            var theirs = inputsOf(current(holder));
            var given = previous.FirstOrDefault(p => !p.Equals(input) && !theirs.Contains(p));
            var kept = theirs.Where(t => !t.Equals(input)).ToList();
            var hasGift = previous.Any(p => !p.Equals(input) && !theirs.Contains(p));
            if (hasGift)
            {
                kept.Insert(theirs.ToList().IndexOf(input), given);
            }

            if (kept.Count == 0)
            {
                return new URebindResult(changed, $"{input} is {holder.Label}'s only one: give {holder.Label} another first.");
            }

            changed[holder] = withInputs(current(holder), kept);
            message = hasGift
                ? $"{action.Label}: {input}, swapped with {holder.Label}, which now has {given}."
                : $"{action.Label}: {input}, taken from {holder.Label}.";
        }

        changed[action] = withInputs(mine, [input]);
        return new URebindResult(changed, message);
    }
}
