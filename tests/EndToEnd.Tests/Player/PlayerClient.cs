using System.Collections;
using System.Diagnostics;
using Fennick.Engine;
using Quenby;
using Quenby.Network;

namespace Fennick.EndToEnd.Tests.Player;

/// <summary>
/// The client side: a headless host, the settings and addresses of the server, and the title's login steps
/// (login, restore, server time, master tables, start-up repair). Engine time is stepped in frames of 1/30 s
/// while the loopback server answers in real time.
/// </summary>
public sealed class PlayerClient : IDisposable
{
    private readonly Func<string, string?> _publishKey = URLManager.PublishKey;

    public PlayerClient(PlayerServer server)
    {
        Server = server;
        Host = new HeadlessHost();
        JsonResolverChain.Install();
        LocalData.PersistentRoot = Paths.PersistentData;
        MasterData.ResetForTests();
        UserData.ResetForTests();
        GlobalTimer.ResetForTests();
        ApiRequest.ResetSession();
        var settings = ClientBuildSettings.Load(server.Server.ClientSettingsPath);
        URLManager.PublishKey = settings.Get;
        URLManager.SetDefault();
        Presenter.Services = Screens;
        server.Server.Faults.Clear();
    }

    public PlayerServer Server { get; }

    public HeadlessHost Host { get; }

    public RecordingScreens Screens { get; } = new();

    public int UserId { get; private set; } = -1;

    public string Name { get; } = "player-" + Guid.NewGuid().ToString("N")[..10];

    /// <summary>Engine seconds since the host started.</summary>
    public static double Now => Time.SinceStart;

    public void Step()
    {
        Host.Step();
        Thread.Sleep(1);
    }

    /// <summary>Steps frames until the condition holds; fails after the real-time limit.</summary>
    public void StepUntil(Func<bool> condition, double realSeconds = 20)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < realSeconds, "timed out waiting for the client");
            Step();
        }
    }

    /// <summary>Steps frames for the given engine seconds.</summary>
    public void StepFor(double seconds)
    {
        var end = Now + seconds;
        while (Now < end - 1e-6)
        {
            Step();
        }
    }

    public void Run(IEnumerator routine)
    {
        var running = UserData.UserDataObj.StartRoutine(routine);
        StepUntil(() => !running.IsRunning);
    }

    /// <summary>A new session for the same account, the player state untouched.</summary>
    public void Reconnect() =>
        Run(Send(ApiRequest.Create(ApiType.Local_Login, new Dictionary<string, object?> { ["name"] = Name, ["password"] = "secret-pass" }), static _ => { }));

    /// <summary>The title's steps: login, restore, server time, master tables, start-up repair.</summary>
    public void LogIn()
    {
        ApiResponseSchema.LocalLoginApi? answer = null;
        Run(Send(ApiRequest.Create(ApiType.Local_Login, new Dictionary<string, object?> { ["name"] = Name, ["password"] = "secret-pass" }), r => answer = r.DeserializeResponse<ApiResponseSchema.LocalLoginApi>()));
        Assert.NotNull(answer);
        UserId = answer.user_id;
        var user = UserData.Instance;
        user.UpdateUser(answer.user_id, answer.password ?? "");
        user.FromBackup(answer.client_record);
        Run(user.GerServerTime(GlobalTimer.Instance.ApplyServerTime, null));
        Run(Send(ApiRequest.Create(ApiType.Datatable, null), r =>
        {
            var table = r.DeserializeResponse<ApiResponseSchema.DatatableApi>()!.datatable!;
            MasterData.Instance.UpdateFromApiResponse(table.values, table.updated_at);
        }));
        UserDataValidator.ValidateAndRepair();
        Run(user.USP!.GetCount(null));
        Assert.True(UserData.Instance.Initialized, $"tables {MasterData.Instance.UpdatedAt} constant {MasterData.Instance.Constant is not null} levels {MasterData.Instance.PlayerLevel?.Count}");
    }

    /// <summary>The backup the server holds for this player.</summary>
    public string StoredBackup() => Server.Server.Admin.Backup(UserId);

    public void Dispose()
    {
        Server.Server.Faults.Clear();
        UserData.ResetForTests();
        MasterData.ResetForTests();
        GlobalTimer.ResetForTests();
        ApiRequest.ResetSession();
        URLManager.PublishKey = _publishKey;
        URLManager.ResetAddressesForTests();
        PlayerFacts.ResetForTests();
        ClientBuildSettings.ResetForTests();
        Presenter.Services = new GlobalCanvasPresenterServices();
        Host.Dispose();
    }

    private static IEnumerator Send(ApiRequest request, Action<ApiRequest> onAnswer)
    {
        using (request)
        {
            yield return request.Send();
            Assert.Equal(200, request.StatusCode);
            onAnswer(request);
        }
    }
}
