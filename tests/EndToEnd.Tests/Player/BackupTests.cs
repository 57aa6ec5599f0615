/*
 * Checks when the client sends its player data to the server and what the stored backup then
 * holds. Saving starts a countdown of ten seconds, or half a second for an immediate save, and
 * IsBackup stays true until the data has been sent. The tests step engine time, watch the client's
 * request queue for the moment a backup leaves and decode the server's copy to see which name
 * arrived. Held or failing answers open the gap between sending and storing.
 */
namespace Fennick.EndToEnd.Tests.Player;

[Collection(InProcessCollection.Name)]
public sealed class BackupTests : IClassFixture<PlayerServer>, IDisposable
{
    private readonly PlayerClient _client;

    public BackupTests(PlayerServer server)
    {
        _client = new PlayerClient(server);
        _client.LogIn();
    }

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// Gives an empty name both when the server holds no backup and when the stored text does not
    /// decode to player data, so a wait for a name simply goes on.
    /// </summary>
    private string StoredName() => _client.StoredBackup() is { Length: > 0 } stored ? LocalData.FromCompressedBase64<UserData>(stored)?._playerName.Value ?? "" : "";

    /// <summary>
    /// True from the moment the request is queued, which is before the server has stored anything.
    /// </summary>
    private static bool BackupOnWire() => ApiRequest.RequestQueue.Any(r => r.ApiType == ApiType.BackupClientData);

    /// <summary>Steps until a backup request is made; returns the engine time it took.</summary>
    private double WaitForBackupRequest()
    {
        var start = PlayerClient.Now;
        _client.StepUntil(BackupOnWire);
        return PlayerClient.Now - start;
    }

    /// <summary>Steps until the server holds a backup with the name; returns the engine time it took.</summary>
    private double WaitForBackupNamed(string name)
    {
        var start = PlayerClient.Now;
        _client.StepUntil(() => StoredName() == name);
        return PlayerClient.Now - start;
    }

    private FaultInjector Faults => _client.Server.Server.Faults;

    [Fact]
    public void Saves_3_s_apart_send_one_backup_10_s_after_the_first()
    {
        // Holding the request keeps the server's copy empty after the backup has left, so sending
        // and storing can be checked separately.
        Faults.Set(new Fault(FaultKind.Hold) { Path = "backup", Times = 1 });
        var user = UserData.Instance;
        var start = PlayerClient.Now;
        user.UpdatePlayerName("first");
        user.Save(false);
        _client.StepFor(3);
        user.UpdatePlayerName("second");
        user.Save(false);
        _client.StepUntil(BackupOnWire);
        // Measured from the first save: the one at 3 s joins the running countdown. Had it
        // restarted the wait, the request would leave at about 13 s.
        Assert.InRange(PlayerClient.Now - start, 9.95, 10.05);
        _client.StepUntil(() => Faults.Held == 1);
        Assert.Equal("", StoredName());

        Faults.Release();
        WaitForBackupNamed("second");
        _client.StepUntil(() => !user.IsBackup);
        // Eleven seconds outlast a full countdown, so a leftover second backup would show up as
        // IsBackup in one of these frames.
        var end = PlayerClient.Now + 11;
        while (PlayerClient.Now < end)
        {
            _client.Step();
            Assert.False(user.IsBackup);
        }
    }

    [Fact]
    public void An_immediate_save_sends_after_half_a_second_and_cuts_a_running_countdown()
    {
        var user = UserData.Instance;
        user.UpdatePlayerName("now");
        user.Save(true);
        Assert.InRange(WaitForBackupRequest(), 0.45, 0.55);
        WaitForBackupNamed("now");

        user.UpdatePlayerName("cut");
        user.Save(false);
        // About 5.9 s of the countdown are left here, so a request within 0.5 s proves that the
        // immediate save shortened it.
        _client.StepFor(4.1);
        user.Save(true);
        Assert.InRange(WaitForBackupRequest(), 0, 0.5);
        WaitForBackupNamed("cut");
    }

    [Fact]
    public void A_save_while_a_backup_is_on_the_wire_goes_with_a_second_backup()
    {
        Faults.Set(new Fault(FaultKind.Hold) { Path = "backup", Times = 1 });
        var user = UserData.Instance;
        user.UpdatePlayerName("one");
        user.Save(true);
        _client.StepUntil(() => Faults.Held == 1);
        user.UpdatePlayerName("two");
        user.Save(true);
        // Longer than the half-second delay of an immediate save, and still nothing new is stored
        // while the first request is held.
        _client.StepFor(1);
        Assert.True(BackupOnWire());
        Assert.Equal("", StoredName());

        Faults.Release();
        _client.StepUntil(() => !BackupOnWire());
        // The first request carries the data as it was when sent; the name set afterwards is not
        // in it, which is why IsBackup stays true.
        Assert.Equal("one", StoredName());
        Assert.True(user.IsBackup);

        // Although the second save was immediate, it goes out a normal ten-second countdown after
        // the first answer.
        Assert.InRange(WaitForBackupRequest(), 9.95, 10.05);
        WaitForBackupNamed("two");
    }

    [Fact]
    public void A_refused_backup_is_sent_again_with_the_next_countdown()
    {
        _client.Server.Server.Faults.Set(new Fault(FaultKind.Error) { Path = "backup", Status = 500, Code = 9000, Times = 1 });
        var user = UserData.Instance;
        user.UpdatePlayerName("kept");
        user.Save(true);
        _client.StepUntil(BackupOnWire);
        _client.StepUntil(() => !BackupOnWire());
        Assert.Equal("", StoredName());

        // No further Save is made: the refusal itself leaves the data pending and starts a new
        // countdown. The player sees no message about it.
        Assert.InRange(WaitForBackupRequest(), 9.95, 10.05);
        WaitForBackupNamed("kept");
        Assert.Empty(_client.Screens.Messages);
    }

    [Fact]
    public void A_pending_backup_leaves_at_once_when_the_application_pauses()
    {
        var user = UserData.Instance;
        user.UpdatePlayerName("paused");
        user.Save(false);
        _client.StepFor(1);

        _client.Host.Loop.NotifyPause(true);

        // No frame is stepped after the pause, so the request must have been queued inside the
        // notification itself; a paused application may get no further frames.
        Assert.True(BackupOnWire());
        WaitForBackupNamed("paused");
    }

    [Fact]
    public void No_backup_leaves_for_a_player_without_an_id_or_after_Destory()
    {
        // Compared with whatever the log-in left on the server, which need not be empty.
        var before = _client.StoredBackup();
        var user = UserData.Instance;
        user.UpdatePlayerName("dropped");
        user.Save(false);
        _client.StepFor(2);
        UserData.Destory();
        var fresh = UserData.Instance;
        Assert.Equal(-1, fresh.ID);
        fresh.Save(true);

        // Outlasts both the 8 s left of the dropped player's countdown and the half second of the
        // new player's immediate save.
        _client.StepFor(11);

        Assert.Equal(before, _client.StoredBackup());
        Assert.False(fresh.IsBackup);
        Assert.Empty(ApiRequest.RequestQueue);
    }

    [Fact]
    public void A_restore_brings_back_what_was_backed_up()
    {
        var user = UserData.Instance;
        user.AddItem(OperationType.OperationTypeGetExplore, ItemType.Present, 4, 3, null);
        user.UpdateUserIconId(6);
        user.Save(true);
        // Waits until the backup has been answered, because the restore below reads the server's
        // copy.
        _client.StepUntil(() => !user.IsBackup);

        var restored = UserData.Instance;
        restored.FromBackup(_client.StoredBackup());

        Assert.Equal(3, restored.GetItemCount(ItemType.Present, 4));
        Assert.Equal(6, restored.UserIconId.CurrentValue);
        Assert.Equal(_client.UserId, restored.ID);
    }
}
