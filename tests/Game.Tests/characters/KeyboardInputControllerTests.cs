/*
 * Checks how the keyboard controller turns key state into the game's steering, jump and attack
 * queries. The constructor loads the shipped bindings before it adds the controller; tests then
 * press keys on the harness devices and step a frame before they query.
 */
using Thornwick.Engine.Headless;
using Thornwick.Engine.Input;
using Thornwick.TestSupport;
using uInputController;

namespace Thornwick.Game.Tests.characters;

public sealed class KeyboardInputControllerTests : IDisposable
{
    private readonly SceneHarness _harness = new();
    private readonly KeyboardInputController _keyboard;

    public KeyboardInputControllerTests()
    {
        _harness.World.Input.Bindings = InputBindings.Load(Repository.Content("input.json"));
        _keyboard = _harness.World.CreateEntity("PlayScreen").AddComponent<KeyboardInputController>();
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Arrow and letter keys feed the same axis. Holding A and Right together cancels to zero, so
    /// neither side counts as pressed.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], false, false)]
    [InlineData(new[] { Key.Left }, true, false)]
    [InlineData(new[] { Key.D }, false, true)]
    [InlineData(new[] { Key.A, Key.Right }, false, false)]
    public void Left_and_right_follow_the_sign_of_the_raw_axis(Key[] held, bool left, bool right)
    {
        foreach (var key in held)
        {
            _harness.Devices.Press(key);
        }

        _harness.Step();

        Assert.Equal(left, _keyboard.LeftPressed());
        Assert.Equal(right, _keyboard.RightPressed());
    }

    [Fact]
    public void Names_missing_from_the_input_configuration_are_reported_once_and_steer_nothing()
    {
        var keyboard = _harness.World.CreateEntity("Misnamed").AddComponent<KeyboardInputController>();
        // The name is changed while the component is off, so switching it on begins with the wrong
        // one. Three frames must still log a single message.
        keyboard.Enabled = false;
        keyboard.horizontalAxisName = "Sideways";
        keyboard.Enabled = true;
        _harness.Devices.Press(Key.Right);

        _harness.Step(3);

        Assert.False(keyboard.RightPressed());
        Assert.Single(_harness.LogLines.Lines, l => l.Message.Contains("no axis \"Sideways\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Edges_are_seen_by_every_query_of_their_frame_and_by_none_later()
    {
        _harness.Devices.Press(Key.Space);
        // A tap goes down and up within one frame, so both attack edges are true together.
        _harness.Devices.Tap(Key.J);
        _harness.Step();

        Assert.True(_keyboard.JumpDown());
        Assert.True(_keyboard.JumpDown());
        Assert.True(_keyboard.AttackDown());
        Assert.True(_keyboard.AttackUp());

        _harness.Step();
        // Space is still held here, but the edge belonged to the frame before.
        Assert.False(_keyboard.JumpDown());
        Assert.False(_keyboard.AttackUp());

        _harness.Devices.Release(Key.Space);
        // The release edge falls in the first of these two frames and is not kept for a later
        // query.
        _harness.Step(2);
        Assert.False(_keyboard.JumpUp());
    }
}
