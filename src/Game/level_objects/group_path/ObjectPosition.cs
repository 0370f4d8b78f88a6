namespace uMoveByLine;

/// <summary>An object moved along the shared path and the node it starts on.</summary>
public class ObjectPosition
{
    public UMoveByLineEntity? element;
    public int startPoint;
}
