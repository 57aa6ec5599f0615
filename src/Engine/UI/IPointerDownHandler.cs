namespace Fennick.Engine.UI;

/// <summary>Told when the pointer goes down on it. Pointer events go to the first handler on the hit object or above it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
