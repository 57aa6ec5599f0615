namespace Fennick.Engine.UI;

/// <summary>Told when the pointer that went down on it goes up (before any end of drag). Pointer events go to the first handler on the hit object or above it.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}
