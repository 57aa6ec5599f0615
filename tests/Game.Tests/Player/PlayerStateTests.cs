/*
 * Covers the life of the player state: restoring a backup, waiting for master tables, start-up
 * repair, dropping the instance and finishing the tutorial. The tests act on the shared
 * UserData.Instance over the tables PlayerWorld loads, and look into internal fields where the
 * public members do not show the detail. They run in the process-wide collection because one of
 * them replaces the client build settings.
 */
using R3;

namespace Fennick.Game.Tests.Player;

[Collection(ProcessWideCollection.Name)]
public sealed class PlayerStateTests : IDisposable
{
    private readonly PlayerWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void An_empty_backup_after_login_gives_a_fresh_player_with_the_login_id()
    {
        var user = UserData.Instance;
        user.UpdateUser(5, "pw");
        user.UpdatePlayerName("Kit");
        // An empty backup resets the name to the default, while the id and password from the login
        // stay. The fresh player starts with no hearts, although level 1 allows 5.
        user.FromBackup("");

        Assert.Equal(5, user.ID);
        Assert.Equal("pw", user._password);
        Assert.Equal(UserData.DefaultPlayerName, user.PlayerName.CurrentValue);
        Assert.Equal(1, user.UserIconId.CurrentValue);
        Assert.Equal(1, user.Level.CurrentValue);
        Assert.Equal(0, user.Heart!.CalcCurrentStamina());
        Assert.Equal(5, UserData.GetUserPrefsID());
        Assert.True(user.Initialized);
    }

    [Fact]
    public void A_restore_keeps_id_password_and_the_bound_holders_and_repairs_what_it_lacks()
    {
        var user = UserData.Instance;
        user.UpdateUser(5, "pw");
        // Serves just as a source for ToBackup. Its id, password and language must not come
        // through, and its missing heart and clear counts must be filled in by the restore.
        var other = new UserData { _id = 77, _password = "theirs", _currentLanguage = "xx", Heart = null };
        other._xp.Value = 120;
        other._playerName.Value = "Ann";
        other.ResourceData.SetCoin(40);
        other.CurrencyPackageData.HasSale.Value = true;
        other.DroppedItem._temporalItem.Add(new ObscuredDroppedItem(1002, 7, 3, 2));
        other.Log.PuzzleClearCount = null;
        var names = new List<string?>();
        var coins = new List<int>();
        // Subscribing yields the current value first, so two entries show that the restore wrote
        // into the holder already being watched. A replaced holder would leave the list at one
        // entry and bound screens out of date.
        using var nameWatch = user.PlayerName.Subscribe(names.Add);
        using var coinWatch = user.ResourceData.Coin.Subscribe(coins.Add);
        var sale = user.CurrencyPackageData.HasSale;

        user.FromBackup(other.ToBackup());

        Assert.Equal((5, "pw"), (user.ID, user._password));
        Assert.Equal(["艾博", "Ann"], names);
        Assert.Equal([0, 40], coins);
        Assert.Same(sale, user.CurrencyPackageData.HasSale);
        Assert.True(sale.Value);
        // Neither value is in the backup's favour by chance: 120 experience passes the 100 of
        // level 2, whose heart maximum is 6.
        Assert.Equal(2, user.Level.CurrentValue);
        Assert.Equal(6, user.Heart!.Max);
        Assert.True(Language.IsValidSuffix(user.CurrentLanguage));
        // The language that takes the place of the unknown xx is also written to the preferences.
        Assert.Equal(user.CurrentLanguage, Preferences.GetString("Language"));
        Assert.NotNull(user.Log.PuzzleClearCount);
        // The drop was stored as temporal and comes back among the settled items, leaving the
        // temporal list empty.
        var restored = Assert.Single(user.DroppedItem.Item);
        Assert.Equal((1002, 7, 3, 2), (restored.OperationType, restored.ItemType, restored.ItemId, restored.ItemCount));
        Assert.Empty(user.DroppedItem.TemporalItem);
    }

    [Theory]
    [InlineData("not base64 !")]
    [InlineData("bnVsbA==")]
    public void A_backup_that_cannot_be_read_fails_and_changes_nothing(string backup)
    {
        var user = UserData.Instance;
        user.UpdatePlayerName("Kit");

        // The kind of exception is left open; the rule is that reading fails before the state is
        // touched.
        Assert.ThrowsAny<Exception>(() => user.FromBackup(backup));
        Assert.Equal("Kit", user.PlayerName.CurrentValue);
        Assert.True(user.Initialized);
    }

    [Fact]
    public void Without_master_tables_the_state_waits_uninitialised_and_completes_later()
    {
        // Nested inside the field's world. It is disposed at the end of the method, before the
        // outer one, so each puts back the progress object it found.
        using var world = new PlayerWorld(withTables: false);
        var user = UserData.Instance;
        Assert.False(user.Initialized);
        Assert.Null(user.Heart);
        Assert.False(user.IsValidUser);

        PlayerWorld.LoadTables();

        // The waiting instance is completed in place, so references taken before the tables
        // arrived stay valid.
        Assert.Same(user, UserData.Instance);
        Assert.True(user.Initialized);
        Assert.Equal(5, user.Heart!.Max);
    }

    [Fact]
    public void Start_up_repair_adds_missing_default_spots_and_the_residents_of_normal_spots()
    {
        var user = UserData.Instance;
        user.SpotData.AddSpot(3);
        user.SpotData.AddSpot(4);

        UserDataValidator.ValidateAndRepair();

        // Spots already held keep their places and the defaults 1 and 2 are appended.
        Assert.Equal([3, 4, 1, 2], user.SpotData._progress.Keys);
        Assert.Equal(1, user.SpotData._progress[1].Level);
        // Spot 3 brings resident 13 and spot 1 brings 11. Spot 4 names resident 99, which has no
        // row, and spot 2 is of type 1, so neither adds one.
        Assert.Equal([13, 11], user.Resident._residents.Keys);
        Assert.True(user.Resident._residents[11].HasDefaultCostume);
    }

    [Fact]
    public void Start_up_repair_does_nothing_without_stored_tables()
    {
        // An update stamp of 0 counts as no stored tables, so not even the default spots are
        // added.
        MasterData.Instance.SetUpdatedAt(0, false);

        UserDataValidator.ValidateAndRepair();

        Assert.Empty(UserData.Instance.SpotData._progress);
    }

    [Fact]
    public void An_instance_made_after_Destory_reaches_the_same_ledger_presenter()
    {
        var first = UserData.Instance;
        UserData.Destory();
        var second = UserData.Instance;

        Assert.NotSame(first, second);
        // Dropping the player keeps the presenter, so the new instance goes on with the same
        // ledger.
        Assert.Same(first.USP, second.USP);
        Assert.Equal(UserData.HostObjectName, UserData.UserDataObj.Object.Name);
    }

    [Fact]
    public void The_tutorial_is_finished_at_the_last_tutorial_row_of_a_signed_in_player()
    {
        var user = UserData.Instance;
        user.UpdateTutorialProgress(9);
        // Progress 9 is the last tutorial row, but nobody is signed in yet.
        Assert.False(UserData.IsTutorialFinished);

        ClientBuildSettings.Current = new ClientBuildSettings(new Dictionary<string, string>
        {
            ["signature_constant"] = new string('a', 32),
            ["rsa_public_key"] = "key",
            ["login_text"] = "fixed",
        });
        try
        {
            user.UpdateUser(3, "pw");
            Assert.True(UserData.IsTutorialFinished);
            // PassWord gives the login_text setting here, not the value passed to UpdateUser.
            Assert.Equal("fixed", user.PassWord);
        }
        finally
        {
            // The settings are static, so they are put back even when an assertion fails.
            ClientBuildSettings.ResetForTests();
        }
    }
}
