using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The owned-items window: four tabs over one list; the close button and a tap outside close it.</summary>
public sealed class ItemListView : Window
{
    public const int TabCount = 4;

    public ItemListEvent? Event { get; set; }

    public TouchBlocker? Blocker { get; set; }

    public Button? CloseButton { get; set; }

    public ScrollRect? ScrollView { get; set; }

    /// <summary>Shown over the list while the tab has no rows.</summary>
    public Text? EmptyText { get; set; }

    public void ShowEmptyText(bool show) => EmptyText?.Object.SetActive(show);

    public SceneObject?[] ActiveTabs { get; } = new SceneObject?[TabCount];

    public Button?[] InactiveTabs { get; } = new Button?[TabCount];

    /// <summary>Connects the buttons to the event bag; called once the view's objects are in place.</summary>
    public void Wire()
    {
        CloseButton?.OnClick.AddListener(() => Event?.OnBack?.Invoke());
        if (Blocker is { } blocker)
        {
            blocker.OnClicked = () => Event?.OnBack?.Invoke();
        }

        for (var i = 0; i < TabCount; i++)
        {
            var tab = (ItemListType)i;
            InactiveTabs[i]?.OnClick.AddListener(() => Event?.OnChangeTab?.Invoke(tab));
        }

        ActivateTab(ItemListType.Booster);
    }

    public void ActivateTab(ItemListType type)
    {
        for (var i = 0; i < TabCount; i++)
        {
            ActiveTabs[i]?.SetActive(i == (int)type);
            InactiveTabs[i]?.Object.SetActive(!(ActiveTabs[i]?.ActiveSelf ?? i == (int)type));
        }
    }
}
