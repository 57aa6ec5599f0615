namespace Fennick.Engine.UI;

/// <summary>Told when a press that started on it first moves past the drag threshold. Pointer events go to the first handler on the hit object or above it.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent pointer);
}
