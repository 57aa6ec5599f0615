namespace Fennick.Engine.UI;

/// <summary>Told when a drag ends (after the pointer-up). Pointer events go to the first handler on the hit object or above it.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent pointer);
}
