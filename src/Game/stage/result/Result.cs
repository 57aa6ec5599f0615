/*
 * Builds the result screen in code and gives the stage its entry points. Create puts event hub,
 * view, sounds and presenter on one root, links them, then builds the panel, cards, popups,
 * buttons and skip layer, storing in the view the controls it drives. After that, Open keeps the
 * run's record and passes it to the presenter, which carries the flow from there. EntryCode stands
 * apart: it lists the types to be compiled before the screen is needed.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The result screen pushed over the cleared stage: it credits the clear at once and animates the gains.</summary>
public sealed class Result : ScreenGroup<ResultEvent, ResultPresenter, ResultView>
{
    /// <summary>Where the OK button stands, under the found items (the popups that come after it take its place).</summary>
    public static readonly Vector2 OkPosition = new(390, -390);

    /// <summary>Where the share button stands, under the cards.</summary>
    public static readonly Vector2 SharePosition = new(-390, -420);

    private static readonly Color ShareColor = new(0.26f, 0.46f, 0.82f);
    private static readonly Color CardInk = new(0.3f, 0.26f, 0.32f);
    private static readonly Color SpotColor = new(0.36f, 0.66f, 0.92f);
    private static readonly Color XpColor = new(0.46f, 0.78f, 0.38f);
    private static readonly Color CoinColor = new(0.95f, 0.72f, 0.18f);

    /// <summary>The run the screen shows.</summary>
    public PuzzleResultData? Record { get; private set; }

    public void Open(PuzzleResultData record)
    {
        // Stored first, so anything the presenter's Open sets off can already read Record.
        Record = record;
        _presenter?.Open(record);
    }

    public void SetTutorialFinshAction(Action action)
    {
        if (_event is { } events)
        {
            // Joins the handlers already on the OK event rather than replacing them, so the normal
            // OK handling still runs. It needs the event hub that Create sets; without one the
            // action is dropped.
            events.OnOkPushed += action;
        }
    }

    /// <summary>
    /// The code the result's build and its animation run, compiled off the main thread while the stage loads, so the
    /// frame the stage is won in does not compile it.
    /// </summary>
    public static IEnumerable<Type> EntryCode()
    {
        // This is an iterator, so the scan over the assembly runs while the caller enumerates, on
        // the caller's thread, and not when EntryCode is called.
        foreach (var type in typeof(Result).Assembly.GetTypes())
        {
            // Takes top-level classes that are named Result-something or derive from StateBase.
            // Result itself passes; IResultView fails, being an interface. New classes that follow
            // the naming are picked up without a change here, while renaming one can drop it from
            // the list.
            if (type.IsClass && type.DeclaringType is null
                && (type.Name.StartsWith(nameof(Result), StringComparison.Ordinal) || type.IsSubclassOf(typeof(ResultState.StateBase))))
            {
                yield return type;
            }
        }

        // Types the screen uses that the filter above does not match by name. They have to be kept
        // up by hand when the screen starts to use another such helper.
        Type[] others = [typeof(UserLevelupWindow), typeof(DecoTicketGuidePopup), typeof(TutorialPopup), typeof(UiKit), typeof(EdgeAnchors)];
        foreach (var type in others)
        {
            yield return type;
        }
    }

    /// <summary>
    /// The presenter comes from a callback because it must be added to the root, which exists only
    /// inside the other overload.
    /// </summary>
    public static Result Create(Transform? parent) => Create(parent, static root => root.AddComponent<ResultPresenter>());

    /// <summary>The result screen with the given presenter (the tutorial stages give their own).</summary>
    public static Result Create(Transform? parent, Func<SceneObject, ResultPresenter> addPresenter)
    {
        ArgumentNullException.ThrowIfNull(addPresenter);
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("Result", parent);
        var events = root.AddComponent<ResultEvent>();
        var view = root.AddComponent<ResultView>();
        var se = root.AddComponent<ResultSE>();
        se.AssignClips(PuzzleSE.Clip);
        // The callback must add its presenter to this root and return it, since its members are
        // set straight afterwards.
        var presenter = addPresenter(root);
        var result = root.AddComponent<Result>();
        // Screen, presenter and view must share the same event hub: a click raised on one instance
        // would not reach handlers added to another.
        result._event = events;
        result._view = view;
        result._presenter = presenter;
        presenter._event = events;
        presenter._view = view;
        presenter.SE = se;
        view._event = events;
        view._se = se;
        view._itemInfoTemplate = ScreenTemplates.ItemInfoPopup();

        var backdrop = UiKit.Stretch(root, "Blocker");
        UiKit.Fill(backdrop, new Color(0.08f, 0.06f, 0.12f, 0.6f));
        view._blocker = backdrop.Object.AddComponent<TouchBlocker>();
        var panel = UiKit.Rect(root, "Panel", new Vector2(1560, 900), new Vector2(0, -30));
        UiKit.Panel(panel, UiKit.Paper);

        var banner = UiKit.Rect(root, "ClearBanner", new Vector2(760, 150), new Vector2(0, 420));
        UiKit.Panel(banner, NoticeWindowUi.Ribbon, raycast: false);
        UiKit.Text(banner.Object, "Title", LocalizedString.Get("pz_ui_clear_title"), 84, new Vector2(720, 140), Vector2.Zero, Color.White);
        view._clearEffect = banner;

        // The four cards form the left column with even gaps of 25. The spot card is centred at
        // 250 and 180 high, so it ends at 160; the XP card at 50 and 170 high begins at 135.
        // Changing one height means moving the cards below it.
        BuildSpotCard(panel, view);
        BuildXpCard(panel, view);
        var coin = Card(panel, "CoinCard", new Vector2(-390, -120), 120);
        Coin(coin, new Vector2(-250, 0));
        UiKit.Text(coin.Object, "Caption", LocalizedString.Get("w_coin"), 38, new Vector2(220, 60), new Vector2(-100, 0), CardInk);
        view._coin = UiKit.Text(coin.Object, "Count", "0", 60, new Vector2(300, 90), new Vector2(170, 0), new Color(0.75f, 0.5f, 0.05f));
        view._coinRoot = coin.Object;
        var ranking = Card(panel, "RankingCard", new Vector2(-390, -265), 120);
        view._ranking = UiKit.Text(ranking.Object, "Text", "", 36, new Vector2(680, 110), Vector2.Zero, CardInk);
        view._rankingRoot = ranking.Object;

        UiKit.Text(panel.Object, "FoundCaption", LocalizedString.Get("result_found"), 40, new Vector2(640, 60), new Vector2(390, 330), CardInk);
        var drops = UiKit.Rect(panel.Object, "Drops", new Vector2(660, 330), new Vector2(390, 130));
        UiKit.Panel(drops, new Color(0.93f, 0.9f, 0.82f), raycast: false);
        var grid = drops.Object.AddComponent<GridLayoutGroup>();
        // Square cells. Five columns with four gaps of 14 leave (660 - 56) / 5 = 120.8 per cell at
        // most before the grid is wider than its box.
        grid.CellSize = new Vector2(ResultDropItem.Size);
        grid.Spacing = new Vector2(14, 14);
        grid.ColumnCount = 5;
        view._dropLayout = drops;

        // All three popups are placed at the same spot below the found items, so moving one means
        // moving the others to keep them in line.
        view._presentPopup = ResultPresentPopup.Create(panel.Object, new Vector2(390, -200));
        view._decoPopup = ResultDecoProgressPopup.Create(panel.Object, "DecoPopup", new Vector2(390, -200));
        view._decoPopupDummy = ResultDecoProgressPopup.Create(panel.Object, "DecoPopupAfter", new Vector2(390, -200));

        // The button hangs on the root, not on the panel, so the panel's offset of -30 is not
        // included: at -390 it stands 360 below the panel's centre, within the panel's half height
        // of 450.
        view._okButton = UiKit.Button(root, "OK", LocalizedString.Get("ui_ok"), new Vector2(420, 120), OkPosition, UiKit.Accent);
        view._shareButton = UiKit.Button(root, "Share", LocalizedString.Get("share_button"), new Vector2(360, 96), SharePosition, ShareColor);
        view._shareIconRoot = BuildShareOverlay(root);

        var skip = UiKit.Stretch(root, "SkipPanel");
        // Wholly transparent but covering the screen, so it can receive the skipping tap while the
        // animations stay visible. The view switches it through _skipPanel.
        UiKit.Fill(skip, new Color(0f, 0f, 0f, 0f));
        UiKit.Text(skip.Object, "Hint", LocalizedString.Get("result_tap_skip"), 28, new Vector2(400, 50), new Vector2(720, -500), new Color(1f, 1f, 1f, 0.8f));
        view._skipPanel = skip.Object.AddComponent<TouchBlocker>();

        // the panel stays centred; the hint keeps to the window's corner
        EdgeAnchors.Apply(skip);
        return result;
    }

    /// <summary>The marks shown in the corners while the picture is taken: child 0 the logo, child 1 the badge.</summary>
    private static SceneObject BuildShareOverlay(SceneObject root)
    {
        var overlay = UiKit.Stretch(root, "ShareOverlay");
        UiKit.Fill(overlay, new Color(1f, 1f, 1f, 0.25f), raycast: false);
        // The order of these two calls decides the child indexes, so the logo has to be made
        // before the badge.
        Mark(overlay, "Logo", ResultShareArt.Logo(), new Vector2(-790, 460));
        Mark(overlay, "Badge", ResultShareArt.Badge(), new Vector2(865, -445));
        EdgeAnchors.Apply(overlay);
        // Hidden until the picture is taken; only the returned object is kept, in the view's
        // _shareIconRoot.
        overlay.Object.SetActive(false);
        return overlay.Object;
    }

    private static void Mark(RectTransform overlay, string name, ImageData picture, Vector2 position)
    {
        // The rectangle takes the picture's own width and height, so the mark is not stretched.
        var rect = UiKit.Rect(overlay.Object, name, new Vector2(picture.Width, picture.Height), position);
        var image = rect.Object.AddComponent<Image>();
        // The sprite name follows from the object name: Logo becomes result_share_logo.
        image.Sprite = ResultShareArt.ToSprite(picture, "result_share_" + name.ToLowerInvariant());
        image.RaycastTarget = false;
    }

    private static RectTransform Card(RectTransform panel, string name, Vector2 position, float height)
    {
        // The fixed width of 720, placed at x -390, spans -750 to -30: 30 inside the panel's left
        // edge and clear of the right half, where the found items stand.
        var card = UiKit.Rect(panel.Object, name, new Vector2(720, height), position);
        UiKit.Panel(card, new Color(1f, 1f, 1f, 0.92f), raycast: false);
        return card;
    }

    private static void BuildSpotCard(RectTransform panel, ResultView view)
    {
        var card = Card(panel, "SpotCard", new Vector2(-390, 250), 180);
        view._spotRoot = card.Object;
        view._spotNameAndLevel = UiKit.Text(card.Object, "Name", "", 40, new Vector2(480, 60), new Vector2(-100, 50), CardInk);
        // A text of size 1 placed 2000 to the left, so the view has this control to fill without a
        // second name appearing. The name the player reads is _spotNameAndLevel.
        view._spotName = UiKit.Text(card.Object, "SpotName", "", 1, new Vector2(1, 1), new Vector2(-2000, 0));
        view._spotLevel = UiKit.Text(card.Object, "Level", "", 40, new Vector2(200, 60), new Vector2(240, 50), SpotColor);
        view._spotProgress = ResultBar.Create(card.Object, "Bar", new Vector2(520, 40), new Vector2(-60, -30), SpotColor);
        view._spotProgressLabel = UiKit.Text(card.Object, "Percent", "", 36, new Vector2(140, 50), new Vector2(280, -30), SpotColor);
        // Start and End mark the bar's two ends: centred at -60 and 520 wide, it runs from -320 to
        // 200. The marker below begins at Start. If the bar is moved or resized, all three must
        // follow.
        view._spotProgressStart = UiKit.Rect(card.Object, "Start", new Vector2(1, 1), new Vector2(-320, -30));
        view._spotProgressEnd = UiKit.Rect(card.Object, "End", new Vector2(1, 1), new Vector2(200, -30));
        var marker = UiKit.Rect(card.Object, "Marker", new Vector2(46, 46), new Vector2(-320, -30));
        UiKit.Panel(marker, Color.White, raycast: false);
        NoticeWindowUi.Dot(marker.Object, "Star", 28, Vector2.Zero, SpotColor);
        view._spotProgressIcon = marker;
    }

    private static void BuildXpCard(RectTransform panel, ResultView view)
    {
        var card = Card(panel, "XpCard", new Vector2(-390, 50), 170);
        view._xpRoot = card.Object;
        UiKit.Text(card.Object, "Caption", LocalizedString.Get("result_exp"), 40, new Vector2(220, 60), new Vector2(-240, 45), CardInk);
        view._userXp = UiKit.Text(card.Object, "Gained", "", 48, new Vector2(300, 70), new Vector2(180, 45), new Color(0.3f, 0.6f, 0.25f));
        // The bar and its percentage use the same x offsets as those on the spot card, so the two
        // cards line up.
        view._userXpProgress = ResultBar.Create(card.Object, "Bar", new Vector2(520, 40), new Vector2(-60, -35), XpColor);
        view._userXpProgressLabel = UiKit.Text(card.Object, "Percent", "", 36, new Vector2(140, 50), new Vector2(280, -35), new Color(0.3f, 0.6f, 0.25f));
    }

    /// <summary>The coin's item icon; a drawn coin where the icons are not loaded.</summary>
    private static void Coin(RectTransform card, Vector2 position)
    {
        var coin = UiKit.Rect(card.Object, "CoinIcon", new Vector2(76, 76), position);
        // The lookup only tests whether an icon can be had; the sprite itself is set through
        // ItemIconSprite.Replace. The return in this branch keeps the drawn coin from being put
        // over the icon.
        if (CacheManager.IconCache?.GetItemIconSprite((int)ItemType.Coin, 0) is not null)
        {
            coin.Object.AddComponent<Image>().RaycastTarget = false;
            var icon = coin.Object.AddComponent<ItemIconSprite>();
            icon.PreferredSize = new Vector2(76, 76);
            icon.Replace(ItemType.Coin, 0);
            return;
        }

        UiKit.Panel(coin, CoinColor, raycast: false);
        UiKit.Text(coin.Object, "Mark", "C", 44, new Vector2(76, 76), Vector2.Zero, Color.White);
    }
}
