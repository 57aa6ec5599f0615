using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The gem shop window: its close button and the tap outside close it.</summary>
public sealed class GemShopView : Window
{
    public GemShopEvent? Event { get; set; }

    public Button? CloseButton { get; set; }

    /// <summary>The offer-wall button, when the template has one; hidden.</summary>
    public Button? TapjoyButton { get; set; }

    public TouchBlocker? Blocker { get; set; }

    /// <summary>Connects the buttons to the event bag; called once the view's objects are in place.</summary>
    public void Wire()
    {
        CloseButton?.OnClick.AddListener(() => Event?.OnBack?.Invoke());
        if (Blocker is { } blocker)
        {
            blocker.OnClicked = () => Event?.OnBack?.Invoke();
        }

        if (TapjoyButton is { } tapjoy)
        {
            tapjoy.OnClick.AddListener(() => Event?.OnOpenTapjoy?.Invoke());
            tapjoy.Object.SetActive(false);
        }
    }
}
