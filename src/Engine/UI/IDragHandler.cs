namespace Fennick.Engine.UI;

/// <summary>Told when a dragging pointer moves. Pointer events go to the first handler on the hit object or above it.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}
