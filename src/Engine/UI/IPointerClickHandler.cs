namespace Fennick.Engine.UI;

/// <summary>Told when a press that started on it ends on it without having moved past the drag threshold. Pointer events go to the first handler on the hit object or above it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
