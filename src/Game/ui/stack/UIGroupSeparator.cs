using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>A full-size hit area beneath a pushed group: swallows every touch meant for the screens below.</summary>
public sealed class UIGroupSeparator : Behaviour, IPointerDownHandler, IPointerClickHandler
{
    public void OnPointerDown(PointerEvent pointer)
    {
    }

    public void OnPointerClick(PointerEvent pointer)
    {
    }
}
