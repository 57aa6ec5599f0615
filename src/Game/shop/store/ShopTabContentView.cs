using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>Base of a tab's content: the shared list it shows, refreshed keeping its scroll position.</summary>
public class ShopTabContentView : Behaviour
{
    public RecyclingList? Scroller { get; set; }

    public virtual void OnUpdateContent(ShopType type, bool available) => ShowList();

    protected void ShowList()
    {
        if (Scroller is { } list)
        {
            list.Object.SetActive(true);
            list.ReloadData(keepPosition: true);
        }
    }

    protected void HideList() => Scroller?.Object.SetActive(false);
}
