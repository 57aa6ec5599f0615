using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The tap area around a popup: reports a plain tap, not the end of a drag.</summary>
public sealed class TouchBlocker : Behaviour, IPointerDownHandler, IPointerClickHandler, IBeginDragHandler
{
    private bool _isDragged;

    public Action? OnClicked { get; set; }

    public void OnPointerDown(PointerEvent pointer) => _isDragged = false;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!_isDragged)
        {
            OnClicked?.Invoke();
        }
    }

    public void OnBeginDrag(PointerEvent pointer) => _isDragged = true;
}
