using Fennick.Engine;

namespace Quenby;

/// <summary>The base of tappable map objects that are neither spots, facilities, residents nor decoration areas.</summary>
public class MapClickable : Behaviour
{
    public virtual void OnClicked(MapPresenter map)
    {
    }
}
