/*
 * Checks the notices that tell a player something is new or affordable, and the small records
 * stored in files of their own. Building badges are computed from the table rows and the materials
 * held, then cleared as the player opens them. The record tests save, drop or switch the cached
 * instance, and read again to see which file the data came from. Badges and records are shared
 * instances, so a reference taken before a change of player still belongs to the earlier one.
 */
namespace Fennick.Game.Tests.Progress;

public sealed class NoticeTests : IDisposable
{
    /// <summary>
    /// Spot 1 needs two of material 3, spot 2 is barred from building and spot 3 is free. In
    /// facility kind 1 the next to build is row 22, with number 1, although row 21 is listed first.
    /// </summary>
    private readonly ProgressWorld _world = new(
        ("spot", [
            new { id = 1, disable_build = 0, required_coin = 0, required_material_id = new[] { 3 }, required_material_count = new[] { 2 } },
            new { id = 2, disable_build = 1, required_coin = 0 },
            new { id = 3, disable_build = 0, required_coin = 0 },
        ]),
        ("production_facility", [
            new { id = 21, facility_id = 1, facility_number = 2 },
            new { id = 22, facility_id = 1, facility_number = 1, required_material_id = new[] { 3 }, required_material_count = new[] { 1 } },
            new { id = 31, facility_id = 2, facility_number = 1 },
        ]));

    public void Dispose() => _world.Dispose();

    private static UserBuildingNotificationData Badges => UserBuildingNotificationData.Instance;

    [Fact]
    public void Buildable_spots_and_the_next_facility_of_each_kind_carry_badges()
    {
        Badges.UpdateNotificationData();
        Assert.Equal((false, true, false), (Badges.GetSpotNotificaitonById(1), Badges.GetSpotNotificaitonById(3), Badges.GetSpotNotificaitonById(2)));
        Assert.Equal((false, false, true), (Badges.GetProductionNotificaitonById(21), Badges.GetProductionNotificaitonById(22), Badges.GetProductionNotificaitonById(31)));

        // a granted material recomputes the badges
        ProgressWorld.User.AddItem(1002, (int)ItemType.BuildingMaterial, 3, 2, null, null);
        Assert.True(Badges.GetSpotNotificaitonById(1));
        Assert.True(Badges.GetProductionNotificaitonById(22));
        Assert.True(Badges.Building.CurrentValue);
    }

    /// <summary>
    /// Opening 22 does not pass the badge on to 21, the next of its kind, even after a recompute.
    /// </summary>
    [Fact]
    public void An_opened_badge_stays_away_until_the_next_login_and_blocks_its_kind()
    {
        // Writing the count directly skips the recompute that AddItem triggers, so the update is
        // called by hand.
        ProgressWorld.User.ItemData.BuildingMaterial._count[3] = 5;
        Badges.UpdateNotificationData();
        Badges.ReadProductionNotification(22);
        Badges.ReadProductionNotification(31);
        Badges.UpdateNotificationData();
        Assert.False(Badges.Production.CurrentValue);
        Assert.False(Badges.GetProductionNotificaitonById(21));

        // Spot 2 carries no badge, so reading it is not recorded.
        Badges.ReadSpotNotification(2);
        Assert.DoesNotContain(2, Badges.SpotChecked);
        Badges.ReadSpotNotification(1);
        Badges.ReadSpotNotification(3);
        Assert.False(Badges.Spot.CurrentValue);
        Assert.False(Badges.Building.CurrentValue);

        // Deleting the record forgets which badges were opened, as a new login does, and they
        // return while the materials still suffice.
        UserBuildingNotificationData.Delete();
        Badges.UpdateNotificationData();
        Assert.True(Badges.Spot.CurrentValue && Badges.Production.CurrentValue);
    }

    [Fact]
    public void The_news_record_belongs_to_its_player_and_is_never_kept_without_one()
    {
        var user = ProgressWorld.User;
        UserLatestNewsData.Instance.LastReadAt = 5;
        UserLatestNewsData.Instance.Save();
        // Nobody is signed in yet, so Save must write no file, and the 5 must not pass to the
        // first player who signs in.
        Assert.Empty(Directory.GetFiles(LocalData.PersistentRoot, "*zkna.oz"));

        user.UpdateUser(12345, "pass");
        var ann = UserLatestNewsData.Instance;
        Assert.Equal(0, ann.LastReadAt);
        ann.LastReadAt = 77;
        user.UpdateUser(222, "pass");
        // The object was fetched for player 12345, so saving it after the switch still writes that
        // player's file and none for 222.
        ann.Save();
        Assert.True(LocalData.Exist("12345zkna.oz"));
        Assert.False(LocalData.Exist("222zkna.oz"));
        Assert.Equal(0, UserLatestNewsData.Instance.LastReadAt);

        user.UpdateUser(12345, "pass");
        Assert.Equal(77, UserLatestNewsData.Instance.LastReadAt);
    }

    [Fact]
    public void Ranking_and_device_change_records_live_in_their_files()
    {
        Assert.False(UserRankingData.Exist());
        UserRankingData.Instance.ranking_id = 9;
        UserRankingData.Instance.NoticeData.NeedToNotify = true;
        UserRankingData.Instance.Save();
        // Forgetting the cached instance forces a load from the file. Delete, by contrast, clears
        // both file and memory, so ranking_id reads 0 again.
        UserRankingData.ResetForTests();
        Assert.Equal((9, true), (UserRankingData.Instance.ranking_id, UserRankingData.Instance.NoticeData.NeedToNotify));
        UserRankingData.Delete();
        Assert.False(UserRankingData.Exist());
        Assert.Equal(0, UserRankingData.Instance.ranking_id);

        UserDeviceChangeData.Instance.code = "ab12";
        UserDeviceChangeData.Instance.Save();
        UserDeviceChangeData.ResetForTests();
        Assert.Equal("ab12", UserDeviceChangeData.Instance.code);
        UserDeviceChangeData.Delete();
        Assert.False(UserDeviceChangeData.Exist());
    }
}
