/*
 * Turns presses in the shop window into calls on the event bag and switches which tab is on show.
 * Wire adds the listeners, so it runs once, after the buttons and tab contents are assigned; a
 * second run would add them again. Pressing a tab changes nothing here by itself: it raises
 * OnChangeTab, and the view switches when ActivateTab is called. The three tab arrays share one
 * index, the ShopType value.
 */
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The shop window: close button and outside tap, six tab buttons over six tab contents, one shown at a time.</summary>
public sealed class ShopView : Window
{
    public const int TabCount = 6;

    public ShopEvent? Event { get; set; }

    public TouchBlocker? Blocker { get; set; }

    public Button? CloseButton { get; set; }

    public SceneObject?[] ActiveTabs { get; } = new SceneObject?[TabCount];

    public Button?[] InactiveTabs { get; } = new Button?[TabCount];

    public ShopTabContentView?[] TabContent { get; } = new ShopTabContentView?[TabCount];

    public Text? DrawLimited { get; set; }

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
            // Each listener needs its own copy, because the lambdas would share the loop variable
            // i and all see its final value, 6.
            var tab = (ShopType)i;
            InactiveTabs[i]?.OnClick.AddListener(() => Event?.OnChangeTab?.Invoke(tab));
        }

        if (TabContent[(int)ShopType.Heart] is ShopHeartRecoverView heart)
        {
            heart.OnRecoverPushed = () => Event?.OnRecoverHeart?.Invoke();
        }
    }

    public void DisableTab(ShopType tab)
    {
        if (InactiveTabs[(int)tab] is { } button)
        {
            button.Interactable = false;
        }
    }

    public void ActivateTab(ShopType type, bool available)
    {
        for (var i = 0; i < TabCount; i++)
        {
            var selected = i == (int)type;
            ActiveTabs[i]?.SetActive(selected);
            // The button is the opposite of its active mark, set just above; a tab with no mark
            // falls back to the selection. With Coin (4) chosen, button 4 hides and the others
            // show.
            InactiveTabs[i]?.Object.SetActive(!(ActiveTabs[i]?.ActiveSelf ?? selected));
            TabContent[i]?.Object.SetActive(selected);
        }

        TabContent[(int)type]?.OnUpdateContent(type, available);
    }

    public void ShowLimited(string text)
    {
        if (DrawLimited is { } label)
        {
            label.Value = text;
            label.Object.SetActive(true);
        }
    }

    public void HideLimited() => DrawLimited?.Object.SetActive(false);
}
