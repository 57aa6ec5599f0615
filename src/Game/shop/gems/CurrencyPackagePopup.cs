using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>
/// Advertises a currency-package offer: its name, what it holds, purchases left and time left. Its main button leads
/// to the gem shop; closing it lets the map go on with its welcome popups.
/// </summary>
public sealed class CurrencyPackagePopup : UIGroupWindow
{
    private bool _leaving;

    public Button? GoToShop { get; set; }

    public Button? Close { get; set; }

    public DurationLabel? Duration { get; set; }

    public Text? CountLabel { get; set; }

    public Text? SubTitle { get; set; }

    public Transform? SingleLineContainer { get; set; }

    public Transform? MultiLineContainer1 { get; set; }

    public Transform? MultiLineContainer2 { get; set; }

    public SceneObject? SingleLine { get; set; }

    public SceneObject? MultiLine { get; set; }

    public Func<Transform, CurrencyPackageItemIcon>? IconPrefab { get; set; }

    public Func<Transform, CurrencyPackageItemIcon>? SmallIconPrefab { get; set; }

    /// <summary>Runs once the popup has left the stack after its close button (not after the way to the shop).</summary>
    public Action? OnClose { get; set; }

    /// <summary>Connects the buttons; called once the popup's objects are in place.</summary>
    public void Wire()
    {
        GoToShop?.OnClick.AddListener(OnGoToShop);
        Close?.OnClick.AddListener(OnCloseClicked);
    }

    /// <param name="gem">The gems of the package's currency row; not shown.</param>
    public void Open(string name, int gem, IReadOnlyList<int> items, int remainCount, long endAt)
    {
        ArgumentNullException.ThrowIfNull(items);
        Duration?.SetEndDate(endAt);
        ShopCell.Set(SubTitle, LocalizedString.ReplaceWithKey("gempack_popup_subtitle", "name", name));
        ShopCell.Set(CountLabel, LocalizedString.ReplaceWithKey("gempack_popup_count", "count", remainCount));
        var table = MasterData.Instance.Item;
        var shown = items.Count + 1;
        var split = shown > CurrencyPackageCell.TopIcons;
        SingleLine?.SetActive(!split);
        MultiLine?.SetActive(split);
        var make = split ? SmallIconPrefab : IconPrefab;
        var first = split ? MultiLineContainer1 : SingleLineContainer;
        if (make is not null && first is not null)
        {
            make(first).SetItem((int)ItemType.Gem, 0);
            for (var i = 1; i < shown; i++)
            {
                if (table?.ByID(items[i - 1]) is not { } row)
                {
                    continue;
                }

                var container = !split || i < shown / 2 ? first : MultiLineContainer2 ?? first;
                make(container).SetItem(row.type, row.item_id);
            }
        }

        Show();
    }

    public override void OnBack() => OnCloseClicked();

    private void OnGoToShop()
    {
        if (Leave())
        {
            OnPoppedFromStack += static () => GlobalCanvas.OpenGemShop();
        }
    }

    private void OnCloseClicked()
    {
        if (Leave())
        {
            OnPoppedFromStack += () => OnClose?.Invoke();
        }
    }

    private bool Leave()
    {
        if (_leaving || IsAnimatingRoutine)
        {
            return false;
        }

        _leaving = true;
        Hide();
        return true;
    }
}
