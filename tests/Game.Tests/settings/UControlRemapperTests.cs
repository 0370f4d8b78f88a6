/*
 * Checks how rebinding a key or pad button settles a clash with another action. Each test hands
 * the remapper Current, a lookup into one fixed table of bindings, then reads the Changed map, the
 * Message or the Refused flag of the result. No game or settings file is needed.
 */
using Thornwick.Engine.Input;
using uSettings;

namespace Thornwick.Game.Tests.settings;

public sealed class UControlRemapperTests
{
    /// <summary>
    /// Escape is in both "pause" and "back", and J is the sole key of "attack"; the cases below
    /// rely on this. An action absent from the table, such as "left", counts as unbound.
    /// </summary>
    private static readonly Dictionary<string, UActionBinding> _shipped = new()
    {
        ["jump"] = new([Key.Space, Key.W], [GamepadButton.South]),
        ["attack"] = new([Key.J], [GamepadButton.West]),
        ["pause"] = new([Key.Escape, Key.P], [GamepadButton.Start]),
        ["back"] = new([Key.Escape], [GamepadButton.East]),
    };

    private static UActionBinding Current(UControlAction action) => _shipped.GetValueOrDefault(action.Key, UActionBinding.None);

    private static UControlAction Action(string key) => UControlActions.Find(key)!;

    /// <summary>
    /// A new key replaces the whole list: jump on P loses both Space and W. The other action gets
    /// the first old key in the same place, so pause goes from Escape,P to Escape,Space. "left" has
    /// nothing to give, so Escape is simply taken and pause keeps P.
    /// </summary>
    [Theory]
    [InlineData("jump", Key.H, "jump=H", "Jump: H.")]
    [InlineData("jump", Key.J, "attack=Space jump=J", "swapped with Attack, which now has Space")]
    [InlineData("jump", Key.P, "jump=P pause=Escape,Space", "swapped with Pause")]
    [InlineData("left", Key.Escape, "left=Escape pause=P", "taken from Pause")]
    [InlineData("pause", Key.Space, "jump=Escape,W pause=Space", "swapped with Jump")]
    public void A_key_in_use_in_the_same_group_is_swapped_or_taken_never_shared(string action, Key key, string expected, string message)
    {
        var result = UControlRemapper.BindKey(Current, Action(action), key);

        // Sorting by action key makes the text independent of the order in which the changes are
        // listed.
        var changed = string.Join(' ', result.Changed.OrderBy(c => c.Key.Key, StringComparer.Ordinal).Select(c => $"{c.Key.Key}={string.Join(',', c.Value.Keys)}"));
        Assert.Equal(expected, changed);
        Assert.Contains(message, result.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Taking_the_only_key_of_another_action_is_refused_and_says_why()
    {
        // "left" has no key to swap, so taking J would leave Attack with none.
        var result = UControlRemapper.BindKey(Current, Action("left"), Key.J);

        Assert.True(result.Refused);
        Assert.Equal("J is Attack's only one: give Attack another first.", result.Message);
    }

    [Fact]
    public void A_menu_action_may_share_a_key_with_a_play_action_and_pad_buttons_swap_like_keys()
    {
        // Attack also holds J, yet only "confirm" may appear among the changes.
        Assert.Equal(["confirm"], UControlRemapper.BindKey(Current, Action("confirm"), Key.J).Changed.Keys.Select(a => a.Key));

        var swap = UControlRemapper.BindButton(Current, Action("jump"), GamepadButton.West);

        Assert.Equal([GamepadButton.South], swap.Changed[Action("attack")].Buttons);
        Assert.Equal([GamepadButton.West], swap.Changed[Action("jump")].Buttons);
    }
}
