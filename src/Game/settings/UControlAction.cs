namespace uSettings;

/// <summary>
/// An action the player can rebind: its key in <c>settings.json</c>, its label, its group, and the
/// named input that carries it — a button, or one side of an axis (<see cref="AxisSign"/> −1 or +1).
/// </summary>
public sealed record UControlAction(string Key, string Label, UControlGroup Group, string InputName, int AxisSign = 0)
{
    public bool IsAxisSide => AxisSign != 0;
}
