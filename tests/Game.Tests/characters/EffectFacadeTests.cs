/*
 * Checks that EffectFacade.Process turns a character state into exactly one call on an effect
 * sink. Each test passes a fresh StateLog, which records the names of the operations called on it,
 * and then compares that record.
 */
using uCharacterState;

namespace Thornwick.Game.Tests.characters;

public sealed class EffectFacadeTests
{
    [Theory]
    [InlineData(EnumCharacterState.StartRun)]
    [InlineData(EnumCharacterState.StopRun)]
    [InlineData(EnumCharacterState.StartJump)]
    [InlineData(EnumCharacterState.StopJump)]
    [InlineData(EnumCharacterState.StartAttack)]
    [InlineData(EnumCharacterState.StopAttack)]
    [InlineData(EnumCharacterState.StartDamage)]
    [InlineData(EnumCharacterState.StartDeath)]
    [InlineData(EnumCharacterState.StartHeal)]
    public void Each_state_calls_the_operation_of_its_name_alone(EnumCharacterState state)
    {
        var sink = new StateLog();

        EffectFacade.Process(sink, state);

        // The log holds operation names, so the state's own name is the expected entry. Comparing
        // the whole list also catches a second, unwanted call.
        Assert.Equal([state.ToString()], sink.Calls);
    }

    [Fact]
    public void None_calls_nothing()
    {
        var sink = new StateLog();

        EffectFacade.Process(sink, EnumCharacterState.None);

        Assert.Empty(sink.Calls);
    }

    /// <summary>
    /// A cast lets an enum hold any integer, so such values can reach the method. It must throw
    /// before touching the sink.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(-1)]
    public void A_value_outside_the_states_fails_naming_the_parameter_and_calls_nothing(int value)
    {
        var sink = new StateLog();

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => EffectFacade.Process(sink, (EnumCharacterState)value));

        Assert.Equal("state", error.ParamName);
        Assert.Equal((EnumCharacterState)value, error.ActualValue);
        Assert.Empty(sink.Calls);
    }
}
