/*
 * Plays the village's welcome chain in-process against the local server, by calling WelcomPopup on
 * the map presenter and reading what lands on GlobalCanvas.UIStack and in device.Screens.Popups. A
 * test first brings the map to rest, then sets the user's state through the shared
 * UserData.Instance, clears the recorded popups and only then starts the chain, so what it sees
 * afterwards belongs to that run. Closing one step starts the next, so the offers test calls
 * WelcomPopup once and goes on with Close and Guide alone. The purchase test instead reloads the
 * map and follows the check that its entry starts.
 */
using Corvane;
using Fennick.EndToEnd.Tests.Purchase;

namespace Fennick.EndToEnd.Tests.Village;

/// <summary>
/// The welcome chain's offers and lottery tutorial against the local server: each opens once, in priority order,
/// and the next one follows when it closes.
/// </summary>
[Collection(InProcessCollection.Name)]
public sealed class MapOfferTests(TitleServerFixture fixture) : TitleTestBase(fixture)
{
    /// <summary>
    /// Planted in device.Screens.Texts under a message key, so a test can recognise that message by
    /// a body it knows.
    /// </summary>
    private const string ComebackText = "welcome back";
    private const string RestoreText = "restoring";

    [Fact]
    public void The_costume_offer_then_the_currency_offer_then_the_lottery_tutorial_open_in_turn_and_the_draw_leads_to_decorating()
    {
        using var device = SignedIn();
        device.Screens.Texts["mp_comeback_bonus_body"] = ComebackText;
        var map = VillageMap.Idle(device);
        var user = UserData.Instance;
        // Four is the lowest level at which the lottery tutorial joins the chain, as the theory
        // below pins down with 3 and 4.
        ReachLevel(4);
        user.CurrencyPackageData.CheckNewPackage();
        // The comeback bonus ranks below everything this test walks through. The flag is cleared
        // when its message shows, so finding it still true later proves that the chain never got
        // that far.
        user.ExistComebackLoginBonus = true;
        Assert.True(user.CurrencyPackageData.HasNotification);
        Assert.False(map.View!.MainUI!.LotteryButton!.Interactable);
        device.Screens.Popups.Clear();

        map.Welcome.WelcomPopup(false);
        var costume = Assert.IsType<CostumePackagePopup>(GlobalCanvas.UIStack.Top);
        // The costume offer counts as read as soon as it is open, not when it closes, so the next
        // run of the chain cannot pick it again.
        Assert.Null(user.InfoPopupData.GetNewInfoPopupData());
        Close(device, costume, costume.Close!);

        var offer = Assert.IsType<CurrencyPackagePopup>(GlobalCanvas.UIStack.Top);
        // Opening the currency offer uses up its notification in the same way.
        Assert.False(user.CurrencyPackageData.HasNotification);
        Assert.Contains(LocalizeUtil.GetCurrencyPackageName(1), offer.SubTitle!.Value, StringComparison.Ordinal);
        Close(device, offer, offer.Close!);

        // the lottery tutorial: its message, the guide on the unlocked lottery button, the tutorial lottery
        var message = device.Screens.Popups.Single();
        Assert.Equal(LocalizedString.Get("gacha_tutorial_1"), message.Body);
        // The tutorial itself unlocks the button that was not interactable at the start; the guide
        // needs it pressable.
        Assert.True(map.View.MainUI.LotteryButton.Interactable);
        Assert.True(user.ExistComebackLoginBonus);
        message.OnOk!();
        Guide(device);
        var lottery = Assert.IsType<Lottery>(GlobalCanvas.UIStack.Top);
        Assert.Equal(1, lottery._presenter!.GachaId);

        // its free draw unlocks a decoration; closing the lottery runs the chain, which starts decorating
        device.Screens.Popups[^1].OnOk!();
        Guide(device);
        device.Screens.Popups[^1].OnOk!();
        // The draw takes several frames; its result can only be left once it has finished.
        device.StepUntil(() => lottery._presenter.LastResult is { Finished: true }, "the free draw's result");
        lottery._presenter.LastResult!.OnBack();
        device.StepUntil(() => GlobalCanvas.UIStack.Top is UINavigator { IsAnimatingRoutine: false }, "the guide on the close button");
        Guide(device);
        // Looks through the whole stack and not just its top, because another window may cover the
        // lottery while it is still open.
        device.StepUntil(() => !GlobalCanvas.UIStack.Elements.Any(e => e.ui is Lottery), "the lottery closed");
        Assert.True(user.LotteryTutorialFinished);
        // The free draw's decoration puts the decoration tutorial next in line, still ahead of the
        // comeback bonus.
        Assert.Equal(LocalizedString.Get("deco_tutorial_2_1_desc"), device.Screens.Popups[^1].Body);
        Assert.True(user.ExistComebackLoginBonus);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_lottery_tutorial_waits_for_level_four(int level, bool shown)
    {
        using var device = SignedIn();
        var map = VillageMap.Idle(device);
        ReachLevel(level);
        // Info popup 1 is marked as read beforehand, so that it cannot take the chain's turn and
        // hide whether the level alone lets the tutorial through.
        UserData.Instance.InfoPopupData.ReadInfoPopup(1);
        device.Screens.Popups.Clear();

        map.Welcome.WelcomPopup(false);

        Assert.Equal(shown, device.Screens.Popups.Any(p => p.Body == LocalizedString.Get("gacha_tutorial_1")));
        Assert.Equal(shown, map.View!.MainUI!.LotteryButton!.Interactable);
    }

    [Fact]
    public void An_announced_offer_that_has_ended_is_dropped_and_the_chain_goes_on_in_the_same_call()
    {
        using var device = SignedIn();
        device.Screens.Texts["mp_comeback_bonus_body"] = ComebackText;
        var map = VillageMap.Idle(device);
        var user = UserData.Instance;
        ReachLevel(2);
        user.CurrencyPackageData.CheckNewPackage();
        // ended by the clock the offers are read on, the server's
        user.CurrencyPackageData.GetCurrencyPackageInfo(1)!._endAt = DateUtil.UnixTimeFromDate(DateUtil.ServerTime()) - 1;
        user.ExistComebackLoginBonus = true;
        device.Screens.Popups.Clear();

        map.Welcome.WelcomPopup(false);

        Assert.False(user.CurrencyPackageData.HasNotification);
        // No frame is stepped after the call, so an empty stack together with the comeback message
        // shows that the dropped offer did not cost the chain its turn.
        Assert.False(GlobalCanvas.UIStack.HasUI);
        Assert.Equal(ComebackText, device.Screens.Popups.Single().Body);
    }

    [Fact]
    public void A_purchase_paid_before_the_game_was_killed_unverified_is_credited_once_when_the_map_opens()
    {
        using var device = SignedIn();
        device.Screens.Texts["gsh_result_restore"] = RestoreText;
        VillageMap.Idle(device);
        var userId = device.Player.Id;
        var admin = Fixture.Server.Admin;
        // The balance before the purchase; the credit is checked as a difference, so the player's
        // starting gems do not matter.
        var before = admin.Gems(userId);

        // the purchase was opened and the store took the money; the process died before its verification
        string purchaseId;
        using (var start = ApiRequest.Create(ApiType.SDK_Purchase_Start, new Dictionary<string, object?> { ["product_id"] = "fennick.gems.60" }))
        {
            device.Driver.Run(start.Send(), "the purchase start");
            purchaseId = (string)start.DeserializeResponseToDictionary()!["purchase_id"]!;
        }

        Assert.True(PurchaseServerFixture.ReportPaid(Fixture.Server, purchaseId));
        // The purchase state is reset before the map loads again, to play the restart after the
        // killed process.
        SDKPurchase.Reset();
        device.Screens.Popups.Clear();
        Scenes.LoadAsync(SceneName.Map);
        // IsCheckingPurchases is also false before the check begins, so HasStartedPurchaseCheck is
        // needed to tell "finished" from "not started yet".
        device.StepUntil(() => TitleDevice.FindMap() is { Entered: true, EntryRoutine.IsRunning: false, Welcome.IsCheckingPurchases: false } map && map.Welcome.HasStartedPurchaseCheck, "the map's purchase check");

        var credited = admin.Gems(userId);
        Assert.Equal(["credited"], admin.PurchaseStates(userId));
        Assert.Equal(before.Paid + 60, credited.Paid);
        // The client keeps one gem balance where the server keeps free and paid gems apart, so the
        // sum of both is compared.
        Assert.Equal(credited.Free + credited.Paid, UserData.Instance.ResourceData.Gem.CurrentValue);
        Assert.Equal(RestoreText, device.Screens.Popups.Single().Body);

        // the chain once more, and the lottery's own check: nothing is verified or credited twice
        var again = TitleDevice.FindMap()!;
        again.Welcome.WelcomPopup(false);
        device.StepUntil(() => !again.Welcome.IsCheckingPurchases, "the second check");
        var lottery = Lottery.OpenOnGlobalStack(2);
        device.Driver.Run(lottery._presenter!.PurchaseCheck(), "the lottery's check");
        Assert.Equal(credited, admin.Gems(userId));
        Assert.Equal(credited.Free + credited.Paid, UserData.Instance.ResourceData.Gem.CurrentValue);
        // Popups was last cleared before the reload, so a single entry means that neither later
        // check announced the purchase again.
        Assert.Single(device.Screens.Popups);
    }

    /// <summary>
    /// Adds just the XP missing to the level's threshold: with 250 required and 40 held, AddXp gets
    /// 210. The assertion stops a test early if the level did not come out as asked.
    /// </summary>
    private static void ReachLevel(int level)
    {
        var user = UserData.Instance;
        user.AddXp(MasterData.Instance.PlayerLevel!.ByID(level)!.required_xp - user.Xp.CurrentValue);
        Assert.Equal(level, user.Level.CurrentValue);
    }

    /// <summary>
    /// Waits for the opening animation to end before pressing, then until something else, or
    /// nothing, is on top. A following popup therefore counts as closed too, which lets the caller
    /// look at the next offer straight away. A popup that is not a UIGroupWindow would never pass
    /// the first wait.
    /// </summary>
    private static void Close(TitleDevice device, UIGroup popup, Fennick.Engine.UI.Button button)
    {
        device.StepUntil(() => popup is UIGroupWindow { IsAnimatingRoutine: false }, "the popup shown");
        button.OnClick.Invoke();
        device.StepUntil(() => GlobalCanvas.UIStack.Top != popup, "the popup closed");
    }

    /// <summary>Taps the guide's copy of the button it points at and waits until it has gone.</summary>
    private static void Guide(TitleDevice device)
    {
        device.StepUntil(() => GlobalCanvas.UIStack.Top is UINavigator { IsAnimatingRoutine: false }, "the guide");
        // Held in a local so that the last wait compares with this very guide; another guide
        // opening after it also ends the wait.
        var guide = (UINavigator)GlobalCanvas.UIStack.Top!;
        guide.Copy!.OnClick.Invoke();
        device.StepUntil(() => GlobalCanvas.UIStack.Top != guide, "the guide gone");
    }
}
