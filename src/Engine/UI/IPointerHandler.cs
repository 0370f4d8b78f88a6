namespace Thornwick.Engine.UI;

/// <summary>A component that hears the pointer events of its entity's UI rectangle.</summary>
public interface IPointerHandler
{
    void OnPointer(PointerEvent pointerEvent);
}
