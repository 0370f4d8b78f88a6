namespace Main.Level.Elements.Flowers;

/// <summary>Where a fire flower is in its cycle.</summary>
public enum Status
{
    Wait = 0,
    Start = 1,
    Process = 2,
    End = 3,
}
