/*
 * Exercises what the village does on entry: the home synchronisation, the daily backup and the
 * handing over of items dropped in a stage. Tests either load the map scene again or start a
 * single routine on an entered map, after setting up user data and server faults. They then step
 * the device until the routine or the drops are done and compare device and server counts. Engine
 * errors are gathered in a static list, and some assertions print them when they fail.
 */
using System.Numerics;

namespace Fennick.EndToEnd.Tests.Village;

/// <summary>The village's entry routine and home synchronisation against the local server.</summary>
[Collection(InProcessCollection.Name)]
public sealed class MapEntryTests(TitleServerFixture fixture) : TitleTestBase(fixture)
{
    /// <summary>
    /// Shared by all tests of the class and not emptied between them, so it may hold errors from an
    /// earlier test. Every access takes the lock, since log lines can arrive from another thread.
    /// </summary>
    private static readonly List<string> s_problems = [];

    /// <summary>
    /// A static constructor runs once per process, so the sink is registered once. The instance
    /// constructor would add another for each test case.
    /// </summary>
    static MapEntryTests() => EngineLog.AddSink(static (level, text) =>
    {
        if (level == LogLevel.Error)
        {
            lock (s_problems)
            {
                s_problems.Add(text);
            }
        }
    });

    private static string Problems()
    {
        lock (s_problems)
        {
            return string.Join(" | ", s_problems.TakeLast(4));
        }
    }

    [Fact]
    public void From_the_title_the_village_loads_and_the_home_answer_is_applied()
    {
        using var device = SignedIn();
        // The coupon expires 86400 seconds, one day, from now and is given before the map opens,
        // so the first home answer already counts it.
        Fixture.Server.Admin.GiveCoupon(device.Player.Id, 1, 1, 1, "welcome", DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 86400);
        device.TapThroughToMap();
        var map = Entered(device);

        Assert.Equal(1, UserData.Instance.ReceivableCouponCount.Value);
        Assert.True(UserRankingData.Exist());
        Assert.True(UserRankingData.Instance.NoticeData.NeedToNotify);
        Assert.True(UserData.Instance.UpdateProfileFinished);
        Assert.Equal(0, UserData.Instance.PlayingStageDataId);
        var background = map.View!.Background!;
        Assert.True(background.Spots.Count > 0, $"manifests {UserAssetBundleData.Instance.NewManifests.Count}, spot_1 {UserAssetBundleData.Instance.NewManifests.ContainsKey("spot_1")}, open {string.Join(",", AssetBundleCache.Instance.OpenNames)}, spots table {MasterData.Instance.Spot?.Count}");
        // A spot's object is active exactly when the player owns the spot, so unbuilt spots are
        // loaded but hidden.
        Assert.All(background.Spots.Values, s => Assert.Equal(UserData.Instance.SpotData.HasSpot(s.SpotId), s.Object.ActiveSelf));
        Assert.NotNull(map.MapDeco);
        device.StepUntil(() => GlobalCanvas.ActivCount.Value == 2, "the running activities counted for the activity button");
        Assert.True(device.Screens.Popups.Count == 0, string.Join("; ", device.Screens.Popups.Select(p => p.Title + ": " + p.Body)) + " " + Problems());
    }

    /// <summary>
    /// The limit is a day of 86400 seconds: 3600 is one hour and stays below it, 90000 is 25 hours
    /// and passes it.
    /// </summary>
    [Theory]
    [InlineData(3600, false)]
    [InlineData(90000, true)]
    public void A_backup_goes_only_when_the_last_is_more_than_a_day_old(long age, bool sent)
    {
        using var device = SignedIn();
        device.TapThroughToMap();
        var map = Entered(device);
        var before = Fixture.Server.Admin.Backup(device.Player.Id);
        // Changing the tutorial step makes a new backup differ from the stored one, so the
        // comparison below can tell whether it was sent.
        UserData.Instance.TutorialId += 1;
        var now = DateUtil.UnixTimeNow();
        UserData.Instance.LastBackupTime = now - age;
        var sync = map.StartRoutine(map.Sync.SendHomeApi());
        device.StepUntil(() => !sync.IsRunning, "the home synchronisation");

        // The time was set to now minus age, so it can only reach now again if a backup was made.
        Assert.Equal(sent, UserData.Instance.LastBackupTime >= now);
        Assert.Equal(sent, Fixture.Server.Admin.Backup(device.Player.Id) != before);
    }

    [Fact]
    public void A_kick_out_code_stops_the_synchronisation_and_every_routine_of_the_map()
    {
        using var device = SignedIn();
        device.TapThroughToMap();
        var map = Entered(device);
        // A last backup at 0 makes one due, so the synchronisation surely meets the fault on
        // "backup". The cleared profile flag then shows that the later profile step was not
        // reached.
        UserData.Instance.LastBackupTime = 0;
        UserData.Instance.UpdateProfileFinished = false;
        Fixture.Server.Faults.Set(new Fault(FaultKind.Error) { Path = "backup", Status = 400, Code = 7001, Times = 1 });
        // This routine has no part in the synchronisation. It runs as a witness that the kick-out
        // stops the map's other routines too.
        var date = map.StartRoutine(map.ObserveDate());
        var sync = map.StartRoutine(map.Sync.SendHomeApi());
        device.StepUntil(() => !sync.IsRunning, "the home synchronisation");

        Assert.False(date.IsRunning);
        Assert.False(UserData.Instance.UpdateProfileFinished);
        Assert.NotEmpty(device.Screens.Popups);
        Assert.False(GlobalCanvas.IsConnecting);
    }

    [Fact]
    public void After_a_stage_the_drops_fly_and_the_server_counted_ones_are_granted_in_one_batch()
    {
        using var device = SignedIn();
        device.TapThroughToMap();
        Entered(device);
        var userId = device.Player.Id;
        var coins = Fixture.Server.Admin.ItemCount(userId, 1, 0);
        var boosters = Fixture.Server.Admin.ItemCount(userId, 4, 1);
        var stage = MasterData.Instance.Stage!.Array.First(s => s.spot_id == 1);
        // With a stage of spot 1 marked as being played, the next map load treats the entry as a
        // return from that stage and throws the drops out of the spot.
        UserData.Instance.PlayingStageDataId = stage.id;
        UserData.Instance.DroppedItem.AddItem(1001, 1, 0, 120);
        UserData.Instance.DroppedItem.AddItem(1001, 4, 1, 2);
        // Types 1 and 4 are counted on the server and type 5 on the device, so the three entries
        // cover both ways of granting.
        UserData.Instance.DroppedItem.AddItem(1001, 5, 1, 3);
        var materials = UserData.Instance.GetItemCount(5, 1);
        Scenes.LoadAsync(SceneName.Map);
        // Thrown drops move from Item to TemporalItem, so Item is empty while they fly. Both lists
        // must be empty before the grant counts as finished.
        device.StepUntil(() => UserData.Instance.DroppedItem.TemporalItem.Count > 0, "the drops thrown out of the spot");
        Assert.Empty(UserData.Instance.DroppedItem.Item);
        device.StepUntil(() => UserData.Instance.DroppedItem.Item.Count == 0 && UserData.Instance.DroppedItem.TemporalItem.Count == 0, "the drops granted");

        Assert.True(coins + 120 == Fixture.Server.Admin.ItemCount(userId, 1, 0), Problems());
        Assert.Equal(boosters + 2, Fixture.Server.Admin.ItemCount(userId, 4, 1));
        Assert.Equal(materials + 3, UserData.Instance.GetItemCount(5, 1));
        device.StepUntil(() => UserData.Instance.PlayingStageDataId == 0, "the entry after the drops");
        Assert.Empty(UserData.Instance.DroppedItem.TemporalItem);
    }

    [Fact]
    public void A_refused_grant_keeps_the_server_counted_drops_and_gives_the_device_counted_ones_at_once()
    {
        using var device = SignedIn();
        device.TapThroughToMap();
        var map = Entered(device);
        // The refusal is repeated up to ten times, so a further attempt during the test does not
        // quietly succeed.
        Fixture.Server.Faults.Set(new Fault(FaultKind.Error) { Path = "items/gain", Status = 400, Code = 1, Times = 10 });
        UserData.Instance.DroppedItem.AddItem(1001, 1, 0, 50);
        UserData.Instance.DroppedItem.AddItem(1001, 5, 2, 1);
        var materials = UserData.Instance.GetItemCount(5, 2);
        var drop = map.StartRoutine(map.Drops.DroppedItemAnimation(Vector2.Zero));
        device.StepUntil(() => !drop.IsRunning, "the drop animation");
        device.StepUntil(() => device.Screens.Popups.Count > 0, "the refusal");

        Assert.Equal(materials + 1, UserData.Instance.GetItemCount(5, 2));
        // The 50 coins are back in Item and can be granted later, while the material of type 5 is
        // already with the player and must not remain in the list.
        var left = Assert.Single(UserData.Instance.DroppedItem.Item);
        Assert.Equal((1, 50), (left.ItemType, left.ItemCount));
    }

    [Fact]
    public void An_entry_already_handed_to_the_item_ledger_is_neither_thrown_nor_sent_again()
    {
        using var device = SignedIn();
        device.TapThroughToMap();
        var map = Entered(device);
        var handed = new ObscuredDroppedItem(1001, 1, 0, 40);
        // The entry is added to the list directly, so the very same object is in both the list and
        // the handover set. The closing Assert.Same relies on that.
        UserData.Instance.DroppedItem._item.Add(handed);
        DroppedItemHandover.Entries.Add(handed);
        UserData.Instance.DroppedItem.AddItem(1001, 5, 1, 1);
        try
        {
            var drop = map.StartRoutine(map.Drops.DroppedItemAnimation(Vector2.Zero));
            // Two entries are waiting but one is thrown, which gives a single child. The count is
            // taken before any step, as the routine runs its first part when started.
            Assert.Equal(1, map.Effect!.Transform.ChildCount);
            device.StepUntil(() => !drop.IsRunning, "the drop animation");
            Assert.Same(handed, Assert.Single(UserData.Instance.DroppedItem.Item));
        }
        finally
        {
            // The handover set is static, so the entry is taken out even after a failed assertion
            // and does not reach other tests.
            DroppedItemHandover.Entries.Remove(handed);
        }
    }

    /// <summary>
    /// The server applies the first report but its answer is dropped, so the device must send it
    /// again without being credited twice. A player with 10 free gems ends at 17, not 24.
    /// </summary>
    [Fact]
    public void Gems_won_in_a_stage_are_reported_once_even_when_the_first_answer_is_lost()
    {
        using var device = SignedIn();
        device.TapThroughToMap();
        Entered(device);
        var userId = device.Player.Id;
        var (free, paid) = Fixture.Server.Admin.Gems(userId);
        UserData.Instance.DroppedItem.AddItem(1001, 2, 0, 7);
        Fixture.Server.Faults.Set(new Fault(FaultKind.DropAnswer) { Path = "virtual_currency/increment", Times = 1 });
        Scenes.LoadAsync(SceneName.Map);
        device.StepUntil(() => device.Screens.Popups.Count > 0, "the lost answer");
        // Without an answer the gems stay in the dropped items and the report stays in the outbox.
        // Both are cleared at the next entry, once the answer arrives.
        Assert.Equal(7, UserData.Instance.DroppedItem.TotalGem);
        Assert.Equal(ApiType.IncrementVirtualCurrency, (ApiType)Assert.Single(LocalData.Load<Outbox>(Outbox.FileName).Pending).Api);

        device.Screens.Popups.Clear();
        Scenes.LoadAsync(SceneName.Map);
        device.StepUntil(() => TitleDevice.FindMap() is { Entered: true }, "the village entered again");
        Assert.Equal((free + 7, paid), Fixture.Server.Admin.Gems(userId));
        Assert.Equal(0, UserData.Instance.DroppedItem.TotalGem);
        Assert.Empty(LocalData.Load<Outbox>(Outbox.FileName).Pending);
    }

    /// <summary>
    /// Waits for the home synchronisation as well as the entry, so tests can set their own state
    /// without that routine overwriting it. HomeRoutine must exist for the pattern to match.
    /// </summary>
    private static MapPresenter Entered(TitleDevice device)
    {
        device.StepUntil(() => TitleDevice.FindMap() is { Entered: true, HomeRoutine.IsRunning: false }, "the village entry");
        return TitleDevice.FindMap()!;
    }
}
