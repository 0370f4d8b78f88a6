namespace Thornwick.Engine.UI;

public enum PointerEventKind
{
    /// <summary>A pointer came over the element, a touch that begins on it included.</summary>
    Enter,

    /// <summary>A pointer left the element, a touch lifted from it included.</summary>
    Exit,

    Down,
    Up,

    /// <summary>A pointer went down and up again on the element.</summary>
    Click,
}
