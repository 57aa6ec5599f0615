/*
 * Runs a lottery screen from the button press to the result popup. A press goes through AskToDraw,
 * a confirmation and DrawLottery, which picks the prizes and starts VCTransactionApiRoutine to
 * journal, spend and credit them; ShowResult then plays the animation and pushes the popup. A
 * journal entry still pending diverts DrawLottery to SettlePendingRoutine, and a tutorial lottery
 * takes its own path through TutorialDraw. _connecRoutine and _showing together form IsBusy, which
 * holds off further draws and going back, so each path has to clear what it set.
 */
using System.Collections;
using System.Numerics;
using Corvane;
using Fennick.Engine;
using Fennick.Engine.Assets;
using Fennick.Engine.Templates;
using QN;
using Quenby.Network;

namespace Quenby;

/// <summary>
/// Draws a lottery on the device and pays for it with gems: the draw is fixed in the journal before its spend
/// leaves, and only the spend's answer lets the device take the new balances and credit the draw. An entry left
/// pending by an earlier spend is settled by the replay first; a lottery that cannot be drawn (no contents, no
/// weight, an unknown prize) refuses before anything is written.
/// </summary>
public sealed class LotteryPresenter : Presenter
{
    public const string LogTag = "Lottery";
    public const int SingleCount = 1;
    public const int MultiCount = 6;
    /// <summary>
    /// How long the animation plays before the result popup is pushed; ResultSeconds is how long
    /// its scene stays loaded behind the popup afterwards, 2.4 seconds together.
    /// </summary>
    public const float AnimationSeconds = 1.8f;
    public const float ResultSeconds = 0.6f;
    public const int OperationGetLottery = (int)OperationType.OperationTypeGetLottery;

    private LotteryEvent? _event;
    private int _gachaId;
    /// <summary>
    /// The running spend or replay. Those routines set it to null themselves when their network
    /// work ends.
    /// </summary>
    private Routine? _connecRoutine;
    /// <summary>
    /// Taken at the first result and held until the screen is destroyed, so later draws do not load
    /// the archive again.
    /// </summary>
    private SharedReference<AssetArchive>? _animationBundle;
    private bool _canGoBack = true;
    /// <summary>
    /// Covers ShowResult when it is started on its own, by the tutorial or after an error popup,
    /// where _connecRoutine says nothing.
    /// </summary>
    private bool _showing;

    /// <summary>Kept at 0: nothing asks the server for the cycle's count, so the guarantee never falls on a draw of one or six.</summary>
    public int draw_count_current { get; set; }

    /// <summary>
    /// Assigning the event installs the four handlers; a null value stores null and leaves the
    /// previous event's handlers in place.
    /// </summary>
    public LotteryEvent? Event
    {
        get => _event;
        set
        {
            _event = value;
            if (value is not null)
            {
                value.OnBack = OnBack;
                value.OnDrawMulti = OnDrawMulti;
                value.OnDrawOnce = OnDrawOnce;
                value.OnLotteryInfo = OnLotteryInfo;
            }
        }
    }

    public LotteryView? View { get; set; }

    /// <summary>
    /// The popups come in as factories. A null factory makes Push return null, and the caller
    /// carries on without that popup.
    /// </summary>
    public Func<Transform, LotteryInfo>? InfoTemplate { get; set; }

    public Func<Transform, LotteryResult>? ResultTemplate { get; set; }

    public Func<Transform, GemShortage>? GemShortageTemplate { get; set; }

    /// <summary>The screen's parts hidden while the draw animation plays over the village.</summary>
    public List<SceneObject> HiddenDuringAnimation { get; } = [];

    public int GachaId => _gachaId;

    public bool CanGoBack => _canGoBack;

    /// <summary>A spend, a replay or the result's animation is running.</summary>
    public bool IsBusy => _connecRoutine is { IsRunning: true } || _showing;

    /// <summary>The last result popup pushed (tests and scripts follow it).</summary>
    public LotteryResult? LastResult { get; private set; }

    /// <summary>
    /// Looked up anew on each read, and null when the id has no row, so callers bind it once with a
    /// pattern.
    /// </summary>
    private GachaData? Row => MasterData.Instance.Gacha?.ByID(_gachaId);

    private static VirtualCurrencyTransactionData Journal => VirtualCurrencyTransactionData.Instance;

    public void Open(int gachaId)
    {
        _gachaId = gachaId;
        View?.Show(gachaId);
        QNAnalytics.Analytics(QNAnalytics.Event.OpenWindow, new Dictionary<string, object?> { ["window"] = "lottery" });
        // The pattern also fails for a missing row, so an unknown lottery gets no tutorial
        // message.
        if (Row is { tutorial: 1 })
        {
            OpenMessage(string.Empty, Services.GetText("gacha_tutorial_2"), GuideToDraw);
        }

        StartRoutine(PurchaseCheck());
    }

    /// <summary>Finishes the store purchases paid but not verified, telling the player when there are any.</summary>
    public IEnumerator PurchaseCheck() => SDKPurchase.PurchaseCheck(RestoreCheck, null, OpenApiErrorPopup, null);

    /// <summary>The price of one draw: the discounted price until a single draw has been credited once.</summary>
    public int SinglePrice(GachaData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return UserData.Instance.LotteryDiscountedFinished.Value ? row.price_single : row.discounted_price;
    }

    public void OnDrawOnce()
    {
        if (Row is { } row)
        {
            // The price is fixed here and travels with the confirmation, so the amount checked
            // against the player's gems is the amount later spent.
            AskToDraw(SingleCount, SinglePrice(row), "gacha_confirm_single");
        }
    }

    public void OnDrawMulti()
    {
        if (Row is { } row)
        {
            AskToDraw(MultiCount, row.price_multi, "gacha_confirm_multi");
        }
    }

    public void OnLotteryInfo()
    {
        if (Push(InfoTemplate) is { } info)
        {
            info.Open(_gachaId);
        }
    }

    /// <summary>
    /// Draws <paramref name="count"/> prizes and spends <paramref name="gemCost"/> for them. A pending entry is
    /// settled first (the player is told, and draws again afterwards); a lottery that has no defined draw refuses.
    /// </summary>
    public void DrawLottery(int count, int gemCost)
    {
        // Checked here as well as in AskToDraw, because something may have started while the
        // confirmation was open.
        if (IsBusy)
        {
            return;
        }

        // An unfinished entry has to be settled before StartLotteryTransaction writes another.
        // This call then ends without drawing.
        if (Journal.HasTransaction)
        {
            OpenMessage(string.Empty, Services.GetText("gacha_pending_purchase"), null);
            _connecRoutine = StartRoutine(SettlePendingRoutine());
            return;
        }

        if (Row is not { } row || DrawProblem(row) is { } problem)
        {
            // The reason is worked out again for the log, since the pattern variable has no value
            // when the row itself is missing.
            QN.tool.Debug.LogError("lottery " + _gachaId + " cannot be drawn: " + (Row is null ? "it has no row" : DrawProblem(Row)), LogTag);
            OpenMessage(string.Empty, Services.GetText("gacha_unavailable"), null);
            return;
        }

        QNAnalytics.Analytics(QNAnalytics.Event.Lottery, new Dictionary<string, object?> { ["count"] = count });
        // Prizes are drawn by weight from unlimited stock, so one draw of six can hold the same
        // prize more than once; Results deals with the repeats.
        var box = new LootBox(LootBox.CreateTableData(row.contents, row.weights), LootBox.TableType.Weight, LootBox.StockType.Unlimited);
        var drawn = new List<int>(count);
        for (var i = 0; i < count; i++)
        {
            // With draw_count_current at 0 this needs i to be 19, while a draw of six runs from 0
            // to 5. At 15 it would hit i = 4, the fifth prize.
            if (i == 19 - draw_count_current)
            {
                drawn.Add(GuaranteedItem(row));
                QN.tool.Debug.Log("FIT------draw_count_current=" + draw_count_current + ",i=" + i, LogTag);
                continue;
            }

            var result = box.Draw();
            drawn.Add(result.Count > 0 ? result[0] : 0);
        }

        if (_connecRoutine is not { IsRunning: true })
        {
            // The prizes are settled by now and passed in as ids, so nothing that happens during
            // the spend can change them.
            _connecRoutine = StartRoutine(VCTransactionApiRoutine(drawn, gemCost, count));
        }
    }

    /// <summary>Why a lottery has no defined draw, or null when it can be drawn.</summary>
    public static string? DrawProblem(GachaData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.contents.Count == 0)
        {
            return "it has no contents";
        }

        // A content without a matching weight adds nothing to the total, and neither does a
        // surplus weight.
        var pairs = Math.Min(row.contents.Count, row.weights.Count);
        var total = 0L;
        for (var i = 0; i < pairs; i++)
        {
            // A negative weight counts as 0, so 5 and -3 total 5. The long total keeps large
            // weights from overflowing.
            total += Math.Max(0, row.weights[i]);
        }

        if (total <= 0)
        {
            return "its weights sum to 0";
        }

        // Checks the whole contents list, including ids beyond the last weight, so one unknown
        // prize refuses the lottery even if it could not be drawn.
        foreach (var id in row.contents)
        {
            if (MasterData.Instance.GachaItem?.ByID(id) is not { } item)
            {
                return "prize " + id + " has no gacha_item row";
            }

            if (MasterData.Instance.Deco?.ByID(item.deco_id) is null)
            {
                return "prize " + id + " names decoration " + item.deco_id + ", which has no row";
            }
        }

        return null;
    }

    /// <summary>The drawn prizes of one draw: a decoration already owned, or drawn earlier in the draw, is a duplicate.</summary>
    public static List<LotteryResultData> Results(GachaData row, IReadOnlyList<int> drawn)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(drawn);
        var decos = UserData.Instance.DecoData;
        var results = new List<LotteryResultData>(drawn.Count);
        foreach (var id in drawn)
        {
            // The null-forgiving lookups rely on DrawProblem having found a row for each prize;
            // call it first with the same gacha row.
            var item = MasterData.Instance.GachaItem!.ByID(id)!;
            // For a draw of A, B, A with neither owned, the first two are new with 0 coupons and
            // the third is a duplicate worth the item's coupon_amount.
            var duplicated = decos.Unlocked(item.deco_id) || results.Exists(r => r.DecoId == item.deco_id);
            results.Add(new LotteryResultData(item.deco_id, row.convert_coupon_id, duplicated ? item.coupon_amount : 0, (GachaRarity)item.rarity));
        }

        return results;
    }

    public IEnumerator VCTransactionApiRoutine(List<int> lotteryResult, int vcAmount, int count)
    {
        ArgumentNullException.ThrowIfNull(lotteryResult);
        var row = Row!;
        // Has to be computed before the draw is credited, because afterwards the new decorations
        // would read as unlocked and turn into duplicates.
        var results = Results(row, lotteryResult);
        // Written before the request goes out, so a spend that is cut off leaves a record to
        // replay. The GUID names the entry that is applied further down.
        var guid = Journal.StartLotteryTransaction(_gachaId, results).GUID;
        // Read before the spend, since the tracking call needs the free gems held beforehand.
        var freeBefore = UserData.Instance.ResourceData.FreeGem;
        var spent = false;
        using (new ConnectingScope(0f))
        {
            yield return VirtualCurrencySpend.Decrement(vcAmount, VirtualCurrencyDecrementType.Gacha, count, (result, request) =>
            {
                // The callback reports the outcome through this captured local; anything but Spent
                // counts as failure and shows the error popup.
                spent = result == VirtualCurrencySpendResult.Spent;
                if (!spent)
                {
                    OpenApiErrorPopup(request, null);
                }
            });
        }

        // Nothing is credited or shown on this path, and this routine leaves the journal alone. An
        // entry still pending is picked up by the next DrawLottery.
        if (!spent)
        {
            _connecRoutine = null;
            yield break;
        }

        ExternalSdk.Tracking.TrackGemUsage(VirtualCurrencyDecrementType.Gacha, vcAmount, freeBefore);
        ExternalSdk.Tracking.TrackLottery(_gachaId, results.Count);
        ApiRequest? failure = null;
        using (new ConnectingScope(0f))
        {
            // Applies the journal entry by its GUID under the lottery operation. A failed request
            // arrives through the callback instead of as an exception.
            yield return UserData.Instance.ApplyVCTransactionRoutine(OperationGetLottery, guid, null, r => failure = r);
        }

        // The network part is over; from here ShowResult keeps IsBusy true through _showing.
        _connecRoutine = null;
        if (failure is not null)
        {
            // the gems are spent and the draw is credited: its coupons are kept in the outbox, which sends them again
            OpenApiErrorPopup(failure, () => StartRoutine(ShowResult(results, null)));
            yield break;
        }

        yield return ShowResult(results, null);
    }

    /// <summary>
    /// Plays the animation scene once, then pushes the result popup; without a usable animation it
    /// pushes the popup straight away. onCloseResult runs when the popup leaves the stack, or at
    /// once if no popup could be pushed.
    /// </summary>
    public IEnumerator ShowResult(List<LotteryResultData> items, Action? onCloseResult)
    {
        ArgumentNullException.ThrowIfNull(items);
        _showing = true;
        try
        {
            GlobalCanvas.AddBlocker(true);
            var lowered = false;
            // Pairs one RemoveBlocker with the AddBlocker above. Both the normal path and the
            // finally block call it, and the flag turns the second call into nothing.
            void Lower()
            {
                if (!lowered)
                {
                    lowered = true;
                    GlobalCanvas.RemoveBlocker(true);
                }
            }

            try
            {
                if (_animationBundle is null)
                {
                    var cache = AssetBundleCache.Instance;
                    // Loads the archive when the cache does not hold it yet; the shared reference
                    // is taken afterwards, once there is something to refer to.
                    if (!cache.Exist(AssetBundleName.LotteryAnimation))
                    {
                        yield return cache.LoadAssetBundle(AssetBundleName.LotteryAnimation);
                    }

                    _animationBundle = cache.GetSharedReference(AssetBundleName.LotteryAnimation);
                }

                var archive = _animationBundle?.Value;
                var template = archive?.Entries.FirstOrDefault(static e => e.Kind == AssetKinds.Template)?.Name;
                // No archive or no template in it: the result is still shown, and yield break runs
                // both finally blocks, which reset the flags.
                if (archive is null || template is null)
                {
                    Lower();
                    PushResult(items, onCloseResult);
                    yield break;
                }

                var sceneName = Path.GetFileNameWithoutExtension(template);
                // Registers a builder under the template's bare file name, so the scene load below
                // instantiates the template with assets resolved from the same archive.
                Scenes.Register(sceneName, _ =>
                {
                    if (archive.LoadAsset<TemplateData>(template) is { } data)
                    {
                        TemplateInstantiator.Instantiate(data, null, new ArchiveAssetResolver(archive), ComponentRegistry.Default);
                    }
                });
                _canGoBack = false;
                // Loaded additively so the village stays in place beneath the animation.
                var load = Scenes.LoadAsync(sceneName, additive: true);
                while (!load.IsDone)
                {
                    yield return null;
                }

                if (Scenes.GetByName(sceneName) is { RootCount: > 0 } scene)
                {
                    Place(scene.Roots[0]);
                }

                // the window is put away so the animation shows over the village; the blocker keeps the village's
                // buttons from being tapped until the result is up
                SetScreenShown(false);
                yield return Wait.Seconds(AnimationSeconds);
                // The popup goes up before the blocker comes down, leaving no moment in which the
                // village's buttons could be tapped.
                PushResult(items, onCloseResult);
                Lower();
                yield return Wait.Seconds(ResultSeconds);
                // The scene may already be gone after the wait, so it is looked up again before
                // unloading.
                if (Scenes.GetByName(sceneName) is not null)
                {
                    Scenes.UnloadAsync(sceneName);
                }

                SetScreenShown(true);
                _canGoBack = true;
            }
            finally
            {
                Lower();
            }
        }
        finally
        {
            // Repeats the restoring steps for the exits that skip the end of the normal path, such
            // as an exception during loading; otherwise the window could stay hidden and IsBusy
            // true.
            SetScreenShown(true);
            _showing = false;
            _canGoBack = true;
        }
    }

    public void OnBack()
    {
        // Stays open while a spend, a replay or the animation is running, since those routines
        // still work with this screen.
        if (_canGoBack && !IsBusy)
        {
            View?.Hide(true);
        }

        QNAnalytics.Analytics(QNAnalytics.Event.CloseWindow, new Dictionary<string, object?> { ["window"] = "lottery" });
    }

    public override void OnMaintenance(ApiRequest request) => Services.Transition(SceneName.Title);

    protected override void OnDestroyed()
    {
        // Runs when an animation reference was taken. The reference is released before the bundle
        // is removed from the cache, and the field is cleared.
        if (_animationBundle is not null)
        {
            _animationBundle.Dispose();
            _animationBundle = null;
            AssetBundleCache.Instance.Remove(AssetBundleName.LotteryAnimation, true);
        }
    }

    /// <summary>The prize the guarantee gives: the rarest of the contents (the first of equals in content order).</summary>
    private static int GuaranteedItem(GachaData row)
    {
        var items = MasterData.Instance.GachaItem!;
        // The sort is stable, so for rarities 1, 3, 2, 3 the second prize wins. First would throw
        // on an empty list, which DrawProblem has already refused.
        return row.contents.OrderByDescending(id => items.ByID(id)?.rarity ?? 0).First();
    }

    /// <summary>The animation's root at the camera's centre, scaled to the screen's shorter fit.</summary>
    private static void Place(SceneObject root)
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        // The height is raised to at least 1 to avoid dividing by zero.
        var ratio = Screen.Width / (float)Math.Max(1, Screen.Height);
        // Wider than 16:9 fits by height, d = 5.4; otherwise by width, d = 9.6 / ratio. A 16:9
        // screen gives 5.4 either way and a 4:3 screen gives 7.2, so with an orthographic size of
        // 5.4 the scale is 1 or 0.75.
        var d = ratio > 1920f / 1080f ? 1080f / 100f * 0.5f : 1920f / 100f * 0.5f / ratio;
        var s = camera.OrthographicSize / d;
        var position = camera.Transform.Position;
        root.Transform.Position = new Vector3(position.X, position.Y, 0f);
        root.Transform.LocalScale = new Vector3(s, s, 1f);
    }

    private void SetScreenShown(bool shown)
    {
        foreach (var part in HiddenDuringAnimation)
        {
            // The finally block of ShowResult can get here after parts of the screen have been
            // destroyed, so those are skipped.
            if (!part.IsDestroyed)
            {
                part.SetActive(shown);
            }
        }
    }

    private void AskToDraw(int count, int price, string confirmKey)
    {
        if (IsBusy)
        {
            return;
        }

        // Checks the gems held on the device before asking; the spend request still decides
        // whether the draw goes through. With too few gems the shortage popup opens instead of the
        // confirmation.
        if (UserData.Instance.HasEnoughItem((int)ItemType.Gem, 0, price))
        {
            OpenConfirm(string.Empty, Services.GetText(confirmKey), () => DrawLottery(count, price), null);
        }
        else if (Push(GemShortageTemplate) is { } shortage)
        {
            shortage.Open();
        }
    }

    private IEnumerator SettlePendingRoutine()
    {
        // The pending entry may come from a shop purchase, and the replay needs the operation that
        // matches its kind.
        var operation = Journal.HasLotteryTransaction ? OperationGetLottery : (int)OperationType.OperationTypeGetShop;
        var failed = false;
        using (new ConnectingScope(0f))
        {
            yield return VirtualCurrencySpend.Replay(operation, (result, request) =>
            {
                // Any other result counts as settled. Without a request to describe the failure,
                // the general connection error is shown.
                failed = result == VirtualCurrencyReplayResult.Failed;
                if (failed)
                {
                    if (request is not null)
                    {
                        OpenApiErrorPopup(request, null);
                    }
                    else
                    {
                        OpenConnectionErrorPopup(null);
                    }
                }
            });
        }

        _connecRoutine = null;
        if (!failed)
        {
            // The replay may have changed what the player holds, so the view is brought up to
            // date; after a failure it stays as it was.
            View?.Refresh();
        }
    }

    private void GuideToDraw()
    {
        // With no button or canvas to point at, the tutorial goes straight to its draw. Otherwise
        // the player is led to the button, then reads a message, and closing that draws.
        if (View?.DrawButton is not { } draw || GlobalCanvas.Instance is null)
        {
            TutorialDraw();
            return;
        }

        GlobalCanvas.AddUINavigator(draw, () => OpenMessage(string.Empty, Services.GetText("gacha_tutorial_3"), TutorialDraw), true);
    }

    /// <summary>The free first draw of the tutorial lottery: its first prize, with no gems, no request and no journal.</summary>
    private void TutorialDraw()
    {
        // An empty lottery or an unknown first prize ends the tutorial here, before any player
        // state is changed.
        if (Row is not { contents.Count: > 0 } row || MasterData.Instance.GachaItem?.ByID(row.contents[0]) is not { } item)
        {
            return;
        }

        var user = UserData.Instance;
        var results = new List<LotteryResultData> { new(item.deco_id, 0, 0, (GachaRarity)item.rarity) };
        if (MasterData.Instance.Deco?.ByID(item.deco_id) is { } deco)
        {
            // Adds the full required_count in one step, the whole amount the decoration asks for.
            user.DecoData.GetDeco(item.deco_id).AddProgress(deco.required_count);
            user.DecoData.SetIsNewDeco(item.deco_id, true);
        }

        if (!user.DecoData.Available())
        {
            user.DecoData.SetTutorialToFirstDeco();
        }

        user.LotteryTutorialFinished = true;
        user.HasLotteryNotice.Value = LimitedEventUtil.AvailableLotteries().Any();
        // Saved before the animation starts, so closing the game during it loses neither the prize
        // nor the finished flag.
        user.Save(false);
        // Once the result popup is closed the player is led to the close button, or the screen
        // goes back by itself when there is nothing to point at.
        StartRoutine(ShowResult(results, () =>
        {
            if (View?.CloseButton is { } close && GlobalCanvas.Instance is not null)
            {
                GlobalCanvas.AddUINavigator(close, OnBack, true);
            }
            else
            {
                OnBack();
            }
        }));
    }

    private void PushResult(List<LotteryResultData> items, Action? onCloseResult)
    {
        // Without a popup there is no closing to wait for, so the callback runs now and the flow
        // that depends on it continues.
        if (Push(ResultTemplate) is not { } result)
        {
            onCloseResult?.Invoke();
            return;
        }

        LastResult = result;
        if (onCloseResult is not null)
        {
            // Subscribed before Open, so the callback is in place before the popup starts showing.
            result.OnPoppedFromStack += onCloseResult;
        }

        result.Open(items);
    }

    /// <summary>
    /// Builds the popup under the stack's root and pushes it. It returns null without calling the
    /// factory when there is no factory or no canvas, which is why callers test the result.
    /// </summary>
    private static T? Push<T>(Func<Transform, T>? template)
        where T : UIGroup
        => template is null || GlobalCanvas.Instance is null ? null : GlobalCanvas.UIStack.Push(template(GlobalCanvas.UIStack.Root), true);
}
