/*
 * Holds the inbox window's widgets and turns their clicks into calls on a shared CouponEvent,
 * without deciding what those calls do. Wire is run once after the widgets are assigned.
 * ActivateTab then switches captions and buttons to a tab and hides the empty text, which
 * ShowEmptyText brings back when the caller knows the list has no rows.
 */
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The inbox window: two tabs, the list, its empty text, title and tip, and the receive-all button.</summary>
public sealed class CouponView : Window
{
    public const int TabCount = 2;

    public CouponEvent? Event { get; set; }

    public SceneObject?[] ActiveTabs { get; } = new SceneObject?[TabCount];

    public Button?[] InactiveTabs { get; } = new Button?[TabCount];

    public Button? CloseButton { get; set; }

    public Button? ReceiveAllButton { get; set; }

    public TouchBlocker? Blocker { get; set; }

    public Text? EmptyText { get; set; }

    public Text? TitleText { get; set; }

    public Text? DescText { get; set; }

    /// <summary>Connects the buttons to the event bag; called once the view's objects are in place.</summary>
    public void Wire()
    {
        // The lambda reads Event when the click happens, so handlers may be assigned after Wire
        // has run.
        CloseButton?.OnClick.AddListener(() => Event?.OnBack?.Invoke());
        if (Blocker is { } blocker)
        {
            blocker.OnClicked = () => Event?.OnBack?.Invoke();
        }

        ReceiveAllButton?.OnClick.AddListener(() => Event?.OnReceiveAll?.Invoke());
        for (var i = 0; i < TabCount; i++)
        {
            // Declared inside the loop so each listener captures its own tab; capturing i would
            // make both report 2, its value after the loop.
            var tab = (CouponListType)i;
            InactiveTabs[i]?.OnClick.AddListener(() => Event?.OnChangeTab?.Invoke(tab));
        }
    }

    public void ActivateTab(CouponListType type)
    {
        for (var i = 0; i < TabCount; i++)
        {
            ActiveTabs[i]?.SetActive(i == (int)type);
            // The button is the inverse of its active marker. Without a marker the index decides:
            // for type 1, slot 1 hides its button and slot 0 shows it.
            InactiveTabs[i]?.Object.SetActive(!(ActiveTabs[i]?.ActiveSelf ?? i == (int)type));
        }

        var record = type == CouponListType.Record;
        ReceiveAllButton?.Object.SetActive(!record);
        Set(TitleText, LocalizedString.Get(record ? "cpn_tab_record" : "cpn_tab_mail"));
        Set(EmptyText, LocalizedString.Get(record ? "cpn_record_empty" : "cpn_empey"));
        Set(DescText, record ? LocalizedString.Get("inbox_record_tips") : " ");
        // Hidden on each switch, so a text from the previous tab does not linger; the caller shows
        // it again after counting rows.
        ShowEmptyText(false);
    }

    public void ShowEmptyText(bool show) => EmptyText?.Object.SetActive(show);

    public void EnableReceiveAllButton(bool enable)
    {
        if (ReceiveAllButton is { } button)
        {
            button.Interactable = enable;
        }
    }

    private static void Set(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }
}
