using System.Collections;
using Fennick.Game.Tests.Api;
using Fennick.Server;
using Fennick.Tests.Driver;
using Microsoft.Extensions.Time.Testing;

namespace Fennick.EndToEnd.Tests.Api;

/// <summary>
/// The client side of an end-to-end test: a <see cref="FrameDriver"/>, the client settings of the given server, its
/// addresses, and a runner for request routines. Given the server, its held requests count as settled and its fake
/// clock follows the frames.
/// </summary>
public sealed class ClientDriver : IDisposable
{
    private readonly ServerClient _client;

    public ClientDriver(string clientSettingsPath)
        : this(clientSettingsPath, null, null)
    {
    }

    public ClientDriver(FennickServer server, FakeTimeProvider clock)
        : this(server?.ClientSettingsPath ?? throw new ArgumentNullException(nameof(server)), server, clock)
    {
    }

    private ClientDriver(string clientSettingsPath, FennickServer? server, FakeTimeProvider? clock)
    {
        _client = new ServerClient(clientSettingsPath, server, clock, Screens, publishKey: false);
        GameContext.Current.Facts = new ListVersions(1, 1);
        Runner = new SceneObject("runner").AddComponent<RoutineRunner>();
    }

    public FrameDriver Driver => _client.Driver;

    public HeadlessHost Host => Driver.Host;

    public RoutineRunner Runner { get; }

    public FakePresenterServices Screens { get; } = new();

    public Routine Start(IEnumerator routine) => Runner.StartRoutine(routine);

    /// <summary>Steps frames until the condition holds; fails the test after the given game seconds.</summary>
    public void StepUntil(Func<bool> condition, double seconds = FrameDriver.DefaultLimitSeconds) =>
        Driver.StepUntil(condition, "the client", seconds);

    /// <summary>Sends the request and steps until its routine has ended.</summary>
    public ApiRequest Run(ApiRequest request)
    {
        var routine = Start(request.Send());
        StepUntil(() => !routine.IsRunning);
        return request;
    }

    /// <summary>Logs a new local account in and takes the server's clock, as the title screen does.</summary>
    public void LogIn(string? name = null)
    {
        using var login = Run(ApiRequest.Create(ApiType.Local_Login, new Dictionary<string, object?>
        {
            ["name"] = name ?? "player-" + Guid.NewGuid().ToString("N")[..10],
            ["password"] = "secret-pass",
        }));
        Assert.Equal(200, login.StatusCode);
        using var time = Run(ApiRequest.Create(ApiType.GetServerTime, null));
        Assert.Equal(200, time.StatusCode);
        GlobalTimer.Instance.ApplyServerTime((long)time.DeserializeResponseToDictionary()!["time"]!);
    }

    public void Dispose() => _client.Dispose();
}
