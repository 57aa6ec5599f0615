using System.Text.Json;
using Fennick.Engine.UI;

namespace Fennick.EndToEnd.Tests.Shop;

/// <summary>
/// A shop screen against the local server: the client's process-wide state reset, a fresh player signed in on the
/// server's clock, and the global canvas at the reference size; the canvas goes before the client's host.
/// </summary>
public abstract class ShopClientTestBase : ServerTestBase, IDisposable
{
    private Quenby.Coupon? _inbox;

    protected ShopClientTestBase(ServerFixture server)
        : base(server)
    {
        ResetClientState();
        ForgetOutbox();
    }

    /// <summary>The client's process-wide state as a new process has it, its data folder the host's.</summary>
    internal static void ResetClientState()
    {
        JsonResolverChain.Install();
        LocalData.PersistentRoot = Paths.PersistentData;
        MasterData.ResetForTests();
        UserData.ResetForTests();
        VirtualCurrencyTransactionData.ResetForTests();
        GlobalCanvas.ResetForTests();
    }

    protected static UserData User => UserData.Instance;

    protected static VirtualCurrencyTransactionData Journal => VirtualCurrencyTransactionData.Instance;

    /// <summary>The inbox <see cref="OpenInbox"/> opened.</summary>
    protected CouponPresenter Inbox => _inbox!._presenter!;

    void IDisposable.Dispose()
    {
        Release();
        ForgetOutbox();
        GlobalCanvas.ResetForTests();
        Dispose();
    }

    /// <summary>What a new process would read: the outbox from its file.</summary>
    protected static Outbox KeptOutbox() => LocalData.Load<Outbox>(Outbox.FileName);

    /// <summary>No kept call from an earlier test: the file gone and the outbox read afresh.</summary>
    protected static void ForgetOutbox()
    {
        LocalData.Delete(Outbox.FileName);
        Outbox.ResetForTests();
    }

    /// <summary>Opens the inbox on the global stack and steps until its mail tab shows its coupons (or says there are none).</summary>
    protected void OpenInbox()
    {
        StartInbox();
        Client.StepUntil(() => Inbox.CurrentType == CouponListType.Maill && !Inbox.IsBusy
            && (Inbox.Entries.Count > 0 || Inbox.View!.EmptyText!.Object.ActiveSelf));
    }

    /// <summary>Opens the inbox on the global stack without waiting for it.</summary>
    protected void StartInbox() => _inbox = Quenby.Coupon.OpenOnGlobalStack(null);

    /// <summary>"Receive all", confirmed, and stepped until the inbox is idle again.</summary>
    protected void ReceiveAll()
    {
        Client.Screens.Popups.Clear();
        Inbox.OnReceivedAll();
        Client.Screens.Popups.Single(p => p.Kind == "confirm").OnOk!();
        Client.StepUntil(() => !Inbox.IsBusy);
    }

    /// <summary>What a test leaves behind beside the canvas; runs first.</summary>
    protected virtual void Release()
    {
    }

    /// <summary>The master tables of the test, by table name, as the server's master-data answer holds them.</summary>
    protected static void LoadTables(Dictionary<string, string> values) =>
        MasterData.Instance.UpdateFromApiResponse(Quenby.Json.JsonCodec.Deserialize<RemoteMasterData>(JsonSerializer.Serialize(values)), 1);

    /// <summary>The tables the ledger's and the journal's moves need: constants, the first level, decorations 70 to 73.</summary>
    protected static void LoadLedgerTables() => LoadTables(new Dictionary<string, string>
    {
        ["setting"] = """[{"id":1,"heart_recover_sec":600}]""",
        ["player_level"] = """[{"id":1,"max_heart":5,"required_xp":0}]""",
        ["deco"] = JsonSerializer.Serialize(Enumerable.Range(70, 4).Select(static id => new { id, required_count = 3 })),
    });

    /// <summary>Runs a routine on the client until it ends.</summary>
    protected void Drive(System.Collections.IEnumerator routine)
    {
        var running = Client.Start(routine);
        Client.StepUntil(() => !running.IsRunning, 30);
    }

    /// <summary>Logs a new player in under a name starting with <paramref name="prefix"/> and takes the server's time; returns the player's id.</summary>
    protected long SignIn(string prefix)
    {
        var userId = LogIn(prefix + Guid.NewGuid().ToString("N")[..10]);
        User.UpdateUser((int)userId, "secret-pass");
        return userId;
    }

    /// <summary>Logs the named player in (a new session, the account made on first use) and takes the server's time; the player's id.</summary>
    protected long LogIn(string name)
    {
        using var login = Client.Run(ApiRequest.Create(ApiType.Local_Login, new Dictionary<string, object?>
        {
            ["name"] = name,
            ["password"] = "secret-pass",
        }));
        Assert.Equal(200, login.StatusCode);
        using var time = Client.Run(ApiRequest.Create(ApiType.GetServerTime, null));
        GlobalTimer.Instance.ApplyServerTime((long)time.DeserializeResponseToDictionary()!["time"]!);
        return (long)login.DeserializeResponseToDictionary()!["user_id"]!;
    }

    /// <summary>The global canvas at 1920×1080, its pointer input left to the test.</summary>
    protected static void OpenCanvas()
    {
        Screen.SetSize(1920, 1080);
        GlobalCanvas.Create().Object.GetComponent<EventSystem>()!.ReadsInput = false;
    }

    /// <summary>Sets the player's gems to these counts on the server and on the device.</summary>
    protected void SetGems(long userId, int free, int paid)
    {
        var (haveFree, havePaid) = Server.Server.Admin.Gems(userId);
        Server.Server.Admin.GrantGems(userId, free - haveFree, paid - havePaid);
        User.ResourceData.SetFreeGem(free);
        User.ResourceData.SetPaidGem(paid);
    }
}
