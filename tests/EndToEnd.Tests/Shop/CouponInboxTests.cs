/*
 * Puts coupons on the server for a signed-in user, opens the client's inbox, receives one or all
 * of them, and compares the server's counts with the client's state, the listed entries and the
 * windows shown. Give has to run before the inbox loads its list, because that is when the client
 * learns of a coupon. Faults on the receipt or the grant are set after the inbox is open and
 * before the receipt. Steps that depend on an answer wait on the client driver until the inbox is
 * idle or the expected window is on top.
 */
using System.Text.Json;
using Fennick.Engine.UI;

namespace Fennick.EndToEnd.Tests.Shop;

/// <summary>The inbox against the local server: receipts grant by kind, announce what is new, and never lose a grant.</summary>
[Collection(InProcessCollection.Name)]
public sealed class CouponInboxTests : ShopClientTestBase, IClassFixture<ServerFixture>
{
    /// <summary>
    /// Item type numbers passed to both the server's admin calls and the client's lookups, so they
    /// must agree with both. Coupon is itself a kind of item here, not the inbox entry that carries
    /// it.
    /// </summary>
    private const int Coin = 1;
    private const int Gem = 2;
    private const int Booster = 4;
    private const int Material = 5;
    private const int Coupon = 9;
    private const int DecoCoupon = 10;
    private const int Costume = 11;
    private readonly long _userId;

    public CouponInboxTests(ServerFixture server)
        : base(server)
    {
        LoadTables();
        _userId = SignIn("inbox-");
        User.CurrentLanguage = "en";
        Client.Screens.Texts["cpn_confirm_receive_all"] = "all?";
        OpenCanvas();
    }

    /// <summary>
    /// One day (86400 seconds) ahead on the server's clock rather than the machine's, so the
    /// coupons have not run out by the server's time.
    /// </summary>
    private long Later => Server.Clock.GetUtcNow().ToUnixTimeSeconds() + 86400;

    [Fact]
    public void Receiving_all_grants_each_kind_its_own_way_and_announces_decorations_before_the_new_resident()
    {
        Give(Coin, 0, 300);
        Give(Booster, 2, 3);
        Give(Coupon, 1, 4);
        Give(Material, 7, 5);
        Give(Gem, 0, 25);
        Give(DecoCoupon, 31, 1);
        Give(Costume, 501, 1);
        // Given after the costume on purpose of order: the resident can come last in the
        // announcements only if decorations are sorted ahead of it, not if the giving order is
        // kept.
        Give(DecoCoupon, 30, 1);
        OpenInbox();
        Assert.Equal(8, Inbox.Entries.Count);
        Assert.Equal(8, User.ReceivableCouponCount.Value);

        ReceiveAll();

        Assert.Equal((300, 3, 4), (Server.Server.Admin.ItemCount(_userId, Coin, 0), Server.Server.Admin.ItemCount(_userId, Booster, 2), Server.Server.Admin.ItemCount(_userId, Coupon, 1)));
        Assert.Equal((300, 3, 4), (User.GetItemCount(Coin, 0), User.GetItemCount(Booster, 2), User.GetItemCount(Coupon, 1)));
        Assert.Equal(5, User.ItemData.BuildingMaterial.GetCount(7));
        Assert.Equal((25, 0), Server.Server.Admin.Gems(_userId));
        Assert.Equal(25, User.ResourceData.FreeGem);
        Assert.True(User.DecoData.Unlocked(30) && User.DecoData.Unlocked(31));
        Assert.True(User.Resident.Exist(50));
        // The costume table ties 501 to resident 50, so receiving the costume brings in the
        // resident already wearing it.
        Assert.Equal(501, User.Resident.GetResident(50)!.CurrentCostume);
        Assert.Empty(Inbox.Entries);
        Assert.True(Inbox.View!.EmptyText!.Object.ActiveSelf);
        Assert.False(Inbox.View.ReceiveAllButton!.Interactable);
        Assert.Equal(0, User.ReceivableCouponCount.Value);

        var announced = new List<string>();
        var popup = StepUntilTop<CouponReceivedPopup>();
        // The popup for several items at once has no single icon to show.
        Assert.Null(popup.ItemIcon);
        popup.Hide();
        // Two decorations and one resident; each window is hidden so that the next one can come to
        // the top.
        for (var i = 0; i < 3; i++)
        {
            var window = StepUntilTop<UIGroupWindow>(w => w is MapDecoUnlockWindow or MapResidentEncounterWindow);
            announced.Add(window is MapDecoUnlockWindow deco ? "deco " + deco._subTitle!.Value : "resident");
            window.Hide();
        }

        Assert.Equal("resident", announced[2]);
        // The order of the two decorations between themselves is left open.
        Assert.All(announced.Take(2), a => Assert.StartsWith("deco", a, StringComparison.Ordinal));
    }

    [Fact]
    public void A_single_receipt_shows_that_item_and_leaves_the_rest_listed()
    {
        var booster = Give(Booster, 1, 2);
        var other = Give(Coin, 0, 50);
        OpenInbox();

        // OnReceived takes a position in the list, not an id, so the position is looked up and no
        // list order is assumed.
        Inbox.OnReceived(Inbox.Entries.ToList().FindIndex(e => e.CouponId == booster), null);
        Client.StepUntil(() => !Inbox.IsBusy);

        var popup = StepUntilTop<CouponReceivedPopup>();
        Assert.Equal("×2", popup.ItemCount!.Value);
        Assert.Equal([other], Inbox.Entries.Select(e => e.CouponId));
        Assert.True(Inbox.View!.ReceiveAllButton!.Interactable);
        Assert.Equal(2, Server.Server.Admin.ItemCount(_userId, Booster, 1));
        Assert.Equal(0, Server.Server.Admin.ItemCount(_userId, Coin, 0));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    [InlineData(30, false)]
    public void The_back_key_closes_the_inbox_during_its_opening_and_its_list_request_and_leaves_nothing_up(int frames, bool holdList)
    {
        Give(Coin, 0, 50);
        var faults = Server.Server.Faults;
        if (holdList)
        {
            // Set before the inbox starts, so that its list request is the one held.
            faults.Set(new Fault(FaultKind.Hold) { Path = "coupon", Times = 1 });
        }

        StartInbox();
        for (var i = 0; i < frames; i++)
        {
            Client.Driver.Step();
        }

        if (holdList)
        {
            // Makes sure the request is waiting at the server before the back key is pushed.
            Client.StepUntil(() => faults.Held == 1);
        }

        GlobalCanvas.Instance!.OnBackKeyPushed();
        // The inbox must close while the list is still held. Only then is the answer released, and
        // the extra second lets it arrive at an inbox that is already gone.
        Client.StepUntil(() => !GlobalCanvas.UIStack.HasUI, 5);
        faults.Release();
        Client.Driver.StepFor(1);

        Assert.False(GlobalCanvas.UIStack.HasUI);
        Assert.Equal((false, false, 0), (GlobalCanvas.IsBlocking, GlobalCanvas.IsConnecting, GlobalCanvas.Instance.IgnoreBackKeyCount));
    }

    [Theory]
    [InlineData(FaultKind.Error, 500)]
    [InlineData(FaultKind.DropAnswer, 0)]
    public void Coupons_received_but_not_granted_are_granted_again_and_gems_are_not_counted_twice(FaultKind kind, int status)
    {
        Give(Booster, 2, 3);
        Give(Gem, 0, 10);
        OpenInbox();
        Server.Server.Faults.Set(new Fault(kind) { Path = "items/gain", Status = status, Times = 1 });
        ReceiveAll();

        Assert.Empty(Inbox.Entries);
        // DropAnswer loses the reply after the server has granted the 3 boosters; Error refuses
        // the request, so the count stays 0.
        Assert.Equal(kind == FaultKind.DropAnswer ? 3 : 0, Server.Server.Admin.ItemCount(_userId, Booster, 2));
        // the ledger's part is kept with the state that holds the device's part
        Assert.Equal([ApiType.GainItemS, ApiType.BackupClientData], KeptOutbox().Pending.Select(static e => (ApiType)e.Api));
        // The gems are there although the grant request failed, so they come with the receipt and
        // not with items/gain.
        Assert.Equal((10, 10), (User.ResourceData.FreeGem, Server.Server.Admin.Gems(_userId).Free));

        // a new process: the kept grant goes out again when the inbox opens
        Outbox.ResetForTests();
        GlobalCanvas.UIStack.Clear(false);
        OpenInbox();
        Client.StepUntil(() => !Inbox.IsBusy);

        // Still 3 in the DropAnswer case, where the server had already granted them: sending the
        // kept grant again must not make it 6.
        Assert.Equal(3, Server.Server.Admin.ItemCount(_userId, Booster, 2));
        Assert.Equal(3, User.GetItemCount(Booster, 2));
        // The kept copy is read only after the outbox has emptied, since the inbox can be idle
        // before that.
        Client.StepUntil(() => Outbox.Instance.Pending.Count == 0);
        Assert.Empty(KeptOutbox().Pending);
        Assert.Equal((10, 10), (User.ResourceData.FreeGem, Server.Server.Admin.Gems(_userId).Free));
        Assert.Equal((10, 0), Server.Server.Admin.GemJournalSum(_userId));
    }

    [Fact]
    public void A_failed_receipt_changes_nothing()
    {
        Give(Booster, 2, 3);
        OpenInbox();
        // Here the receipt itself is refused, so the coupon stays listed and can be received
        // later.
        Server.Server.Faults.Set(new Fault(FaultKind.Error) { Path = "coupon/receive", Status = 500, Times = 1 });
        ReceiveAll();

        Assert.Single(Inbox.Entries);
        Assert.Equal(0, User.GetItemCount(Booster, 2));
        Assert.Contains(Client.Screens.Popups, p => p.Kind == "message");
    }

    [Fact]
    public void The_record_tab_lists_receipts_once_per_process_until_a_receipt_drops_the_cache()
    {
        Give(Booster, 2, 3);
        OpenInbox();
        ReceiveAll();
        Inbox.OnChangeTab(CouponListType.Record);
        Client.StepUntil(() => GlobalCanvas.CellRecordData is not null && Inbox.Entries.Count > 0);

        var record = Assert.Single(Inbox.Entries);
        Assert.True(record.IsReward);
        Assert.False(Inbox.View!.ReceiveAllButton!.Object.ActiveSelf);

        // Given before the tab changes, so the list fetched for that tab contains it.
        Give(Coin, 0, 5);
        Inbox.OnChangeTab(CouponListType.Maill);
        // The count alone would not do: the record tab also holds one entry, so the wait could end
        // before the tab has changed.
        Client.StepUntil(() => Inbox.Entries.Count == 1 && Inbox.CurrentType == CouponListType.Maill);
        ReceiveAll();
        Assert.Null(GlobalCanvas.CellRecordData);
    }

    [Theory]
    [InlineData("ja", "ja")]
    [InlineData("en", "en")]
    [InlineData("zhcn", "zhcn")]
    [InlineData("zhtw", "zhtw")]
    [InlineData("pt", "zhtw")]
    [InlineData("es", "zhtw")]
    public void A_coupons_message_is_in_the_players_language_and_traditional_chinese_for_the_others(string language, string shown)
    {
        var coupon = new ApiResponseSchema.Difinition.Coupon
        {
            message_ja = "ja",
            message_en = "en",
            message_zhcn = "zhcn",
            message_zhtw = "zhtw",
            message_pt = "pt",
            message_es = "es",
        };

        // For pt and es the coupon does carry a text of its own, yet the zhtw one is shown.
        Assert.Equal(shown, CouponCellData.MessageOf(coupon, language));
    }

    private string Give(int type, int id, int amount) => Server.Server.Admin.GiveCoupon(_userId, type, id, amount, "gift", Later);

    /// <summary>
    /// Steps until a window of type T is on top, has finished animating and meets the optional
    /// condition, so callers can hide it at once.
    /// </summary>
    private T StepUntilTop<T>(Func<T, bool>? match = null)
        where T : UIGroupWindow
    {
        Client.StepUntil(() => GlobalCanvas.UIStack.Top is T { IsAnimatingRoutine: false } top && (match?.Invoke(top) ?? true));
        return (T)GlobalCanvas.UIStack.Top!;
    }

    /// <summary>Decorations 30 and 31, resident 50 with costume 501 and present 5.</summary>
    private static void LoadTables()
    {
        static object Deco(int id) => new { id, required_ticket_id = 0, required_count = 2, initial = 0, area_id = 0, list_type = 2, list_order = id, motion = 0, residents = Array.Empty<int>() };
        var values = new Dictionary<string, string>
        {
            ["setting"] = """[{"id":1,"heart_recover_sec":600,"heart_recover_gem":10}]""",
            ["player_level"] = """[{"id":1,"max_heart":5,"required_xp":0}]""",
            ["deco"] = JsonSerializer.Serialize(new[] { Deco(30), Deco(31) }),
            ["resident"] = """[{"id":50,"order":1,"present_id":5,"support_id":0}]""",
            ["costume"] = """[{"id":501,"resident_id":50}]""",
        };
        LoadTables(values);
    }
}
