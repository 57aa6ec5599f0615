/*
 * Fills a gacha window from one master-data row and keeps its gem count and discount state in step
 * with the player's data. The widgets and Event are assigned first, then Wire runs, then
 * Show(int), whose subscriptions last until the window is destroyed. The prize cells come later:
 * OnFirstFrame starts BuildCells, which works from the ids that Show(int) stored in _gachaItems.
 * Button clicks are only forwarded to Event, which is read at click time.
 */
using System.Collections;
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.UI;
using R3;

namespace Quenby;

/// <summary>
/// The lottery window: title, period, the player's gems, the two draw buttons with their prices (the single draw's
/// discount while it lasts), the rates button and a strip of one cell per prize.
/// </summary>
public sealed class LotteryView : Window
{
    private readonly CompositeDisposable _subscriptions = [];
    private readonly List<int> _gachaItems = [];
    /// <summary>
    /// Set when BuildCells starts, not when it ends, so Cells can still be empty while this is
    /// true.
    /// </summary>
    private bool _cellsBuilt;

    public LotteryEvent? Event { get; set; }

    public Button? CloseButton { get; set; }

    public Text? Gem { get; set; }

    public Text? GemCostOnce { get; set; }

    public Text? GemCostMulti { get; set; }

    public Text? Title { get; set; }

    public Text? Period { get; set; }

    public Button? Once { get; set; }

    public Button? Multi { get; set; }

    public Button? Info { get; set; }

    public Transform? ScrollContainer { get; set; }

    public Func<Transform, LotteryCell>? CellTemplate { get; set; }

    public SceneObject? Discount { get; set; }

    public Text? DiscountedPrice { get; set; }

    public Text? DrawLimited { get; set; }

    public Button? DrawButton => Once;

    public IReadOnlyList<int> GachaItems => _gachaItems;

    public List<LotteryCell> Cells { get; } = [];

    /// <summary>Connects the close button; called once the view's objects are in place.</summary>
    public void Wire()
    {
        CloseButton?.OnClick.AddListener(() => Event?.OnBack?.Invoke());
        // The limit label stays hidden until ShowLimited turns it on.
        DrawLimited?.Object.SetActive(false);
    }

    /// <summary>
    /// Expects one call per window, since each call adds listeners and subscriptions to those
    /// already there. The gem subscription comes before the row lookup, so an unknown id still
    /// shows the player's gems, but with the three action buttons hidden and no prize ids stored.
    /// </summary>
    public void Show(int gachaId)
    {
        _subscriptions.Add(UserData.Instance.ResourceData.Gem.Subscribe(value => Set(Gem, value)));
        if (MasterData.Instance.Gacha?.ByID(gachaId) is not { } row)
        {
            Once?.Object.SetActive(false);
            Multi?.Object.SetActive(false);
            Info?.Object.SetActive(false);
            Show();
            return;
        }

        // A row with tutorial above 0 gets none of these listeners, so its draw and info clicks do
        // not reach Event from here.
        if (row.tutorial <= 0)
        {
            Once?.OnClick.AddListener(() => Event?.OnDrawOnce?.Invoke());
            Multi?.OnClick.AddListener(() => Event?.OnDrawMulti?.Invoke());
            Info?.OnClick.AddListener(() => Event?.OnLotteryInfo?.Invoke());
        }

        // The ids are copied into the view's own list, which must be filled before BuildCells
        // reads it.
        _gachaItems.Clear();
        _gachaItems.AddRange(row.contents);
        Set(GemCostOnce, row.price_single);
        Set(GemCostMulti, row.price_multi);
        Set(DiscountedPrice, row.discounted_price);
        if (Title is { } title)
        {
            title.Value = LocalizedString.ReplaceWithKey("gacha_title", "name", LocalizeUtil.GetGachaTitle(gachaId));
        }

        if (Period is { } period)
        {
            period.Value = LocalizedString.ReplaceWithKey("gacha_period", "day", PeriodText(row.finished_at));
        }

        // A reactive property hands its current value to a new subscriber, so the discount widgets
        // are already right when the window is shown on the next line.
        _subscriptions.Add(UserData.Instance.LotteryDiscountedFinished.Subscribe(OnChangeDiscounted));
        Show();
    }

    public static string PeriodText(int finishedAt) => DateUtil.FormatDateTime(finishedAt, LocalizedString.Get("gachainfo_period_format"));

    /// <summary>The discount shows once the tutorial is over and until a single draw has used it.</summary>
    public void OnChangeDiscounted(bool finished)
    {
        // The two price labels swap places: while the discount applies, DiscountedPrice shows and
        // GemCostOnce hides. LotteryTutorialFinished is only read here, not subscribed to, so a
        // change to it needs a Refresh to become visible.
        var shown = UserData.Instance.LotteryTutorialFinished && !finished;
        Discount?.SetActive(shown);
        DiscountedPrice?.Object.SetActive(shown);
        GemCostOnce?.Object.SetActive(!shown);
    }

    /// <summary>Shows the state again after something outside the screen changed it.</summary>
    public void Refresh() => OnChangeDiscounted(UserData.Instance.LotteryDiscountedFinished.Value);

    /// <summary>The draws left today against the limit; nothing asks the server for the count, so nothing calls this.</summary>
    public void ShowLimited(int draw_count_daily)
    {
        var total = Corvane.Settings.PublishSetting.Draw_Limited;
        // With a limit of 10 and 5 draws made, 5 remain: the single draw stays enabled, while the
        // multi draw, which needs at least 6, is disabled. At zero or below both are disabled.
        var remainder = total - draw_count_daily;
        if (DrawLimited is { } label)
        {
            label.Object.SetActive(true);
            label.Value = LocalizedString.Replace(LocalizedString.ReplaceWithKey("draw_count_daily", "curr", remainder), "total", total);
        }

        if (Once is { } once)
        {
            once.Interactable = remainder > 0;
        }

        if (Multi is { } multi)
        {
            multi.Interactable = remainder > 5;
        }
    }

    protected override void OnFirstFrame()
    {
        if (!_cellsBuilt)
        {
            StartRoutine(BuildCells());
        }
    }

    protected override void OnDestroyed() => _subscriptions.Dispose();

    private IEnumerator BuildCells()
    {
        _cellsBuilt = true;
        // Without a cache, or with its bundle already loaded, the wait is skipped and the cells
        // are built straight away.
        if (CacheManager.DecoIconCache is { } decos && !decos.IsAssetBundleLoaded())
        {
            // the thumbnails are the decorations' icons: load them on the cache, which outlives the screen
            var load = decos.StartRoutine(decos.LoadAssetBundle());
            while (load.IsRunning)
            {
                yield return null;
            }
        }

        if (ScrollContainer is not { } container || CellTemplate is not { } template)
        {
            yield break;
        }

        if (container is RectTransform strip)
        {
            // Counts only ids that have a master row, matching the skip in the loop below, so the
            // strip has no empty space for unknown prizes. Five ids with one unknown give four
            // widths, each including one spacing.
            var count = _gachaItems.Count(id => MasterData.Instance.GachaItem?.ByID(id) is not null);
            strip.SizeDelta = new System.Numerics.Vector2(count * (LotteryCell.MinWidth + LotteryScreens.CellSpacing), strip.SizeDelta.Y);
        }

        foreach (var id in _gachaItems)
        {
            if (MasterData.Instance.GachaItem?.ByID(id) is not { } item)
            {
                continue;
            }

            var cell = template(container);
            cell.SetDeco(item);
            Cells.Add(cell);
        }
    }

    /// <summary>
    /// Writes plain culture-independent digits, and does nothing when the label was not assigned.
    /// </summary>
    private static void Set(Text? label, int value)
    {
        if (label is not null)
        {
            label.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
