using System.Collections;
using Fennick.Tests.Driver;

namespace Fennick.EndToEnd.Tests.Player;

/// <summary>
/// The client side: a <see cref="ServerClient"/> of the player server (its clock following the frames), the settings
/// and addresses of the server, and the title's login steps (login, restore, server time, master tables, start-up
/// repair). Frames are 1/30 s of game time; waits are limited in game seconds.
/// </summary>
public sealed class PlayerClient : IDisposable
{
    private readonly ServerClient _client;

    public PlayerClient(PlayerServer server)
    {
        ArgumentNullException.ThrowIfNull(server);
        Server = server;
        server.Server.Faults.Clear();
        _client = new ServerClient(server.Server, server.Clock.Fake, Screens);
        JsonResolverChain.Install();
        LocalData.PersistentRoot = Paths.PersistentData;
        MasterData.ResetForTests();
        UserData.ResetForTests();
    }

    public PlayerServer Server { get; }

    public FrameDriver Driver => _client.Driver;

    public HeadlessHost Host => _client.Host;

    public RecordingScreens Screens { get; } = new();

    public int UserId { get; private set; } = -1;

    public string Name { get; } = "player-" + Guid.NewGuid().ToString("N")[..10];

    /// <summary>Engine seconds since the host started.</summary>
    public static double Now => Time.SinceStart;

    public void Step() => Driver.Step();

    /// <summary>Steps frames until the condition holds; fails after the given game seconds.</summary>
    public void StepUntil(Func<bool> condition, double limitSeconds = FrameDriver.DefaultLimitSeconds) =>
        Driver.StepUntil(condition, "the client", limitSeconds);

    /// <summary>Steps frames for the given engine seconds.</summary>
    public void StepFor(double seconds) => Driver.StepFor(seconds);

    public void Run(IEnumerator routine) => Driver.Run(UserData.UserDataObj, routine);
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
        Driver.Settle();
        UserData.ResetForTests();
        MasterData.ResetForTests();
        _client.Dispose();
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
