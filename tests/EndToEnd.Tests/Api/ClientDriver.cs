using System.Collections;
using System.Diagnostics;
using Fennick.Engine;
using Fennick.Game.Tests.Api;
using Quenby;
using Quenby.Network;

namespace Fennick.EndToEnd.Tests.Api;

/// <summary>
/// The client side of an end-to-end test: a headless host, the client settings of the given server, its addresses,
/// and a runner for request routines; frames are stepped in real time so answers from the loopback server arrive.
/// </summary>
public sealed class ClientDriver : IDisposable
{
    private readonly Func<string, string?> _publishKey = URLManager.PublishKey;

    public ClientDriver(string clientSettingsPath)
    {
        Host = new HeadlessHost();
        ApiRequest.ResetSession();
        ClientBuildSettings.Load(clientSettingsPath);
        URLManager.SetDefault();
        PlayerFacts.DatatableUpdatedAt = static () => 1;
        PlayerFacts.AssetUpdatedAt = static () => 1;
        Presenter.Services = Screens;
        Runner = new SceneObject("runner").AddComponent<RoutineRunner>();
    }

    public HeadlessHost Host { get; }

    public RoutineRunner Runner { get; }

    public FakePresenterServices Screens { get; } = new();

    public Routine Start(IEnumerator routine) => Runner.StartRoutine(routine);

    /// <summary>Steps frames until the condition holds; fails the test after the time limit.</summary>
    public void StepUntil(Func<bool> condition, double seconds = 15)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < seconds, "timed out waiting for the client");
            Host.Step();
            Thread.Sleep(2);
        }
    }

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

    public void Dispose()
    {
        ApiRequest.ResetSession();
        URLManager.PublishKey = _publishKey;
        URLManager.ResetAddressesForTests();
        PlayerFacts.ResetForTests();
        ClientBuildSettings.ResetForTests();
        GlobalTimer.ResetForTests();
        Presenter.Services = new GlobalCanvasPresenterServices();
        Host.Dispose();
    }
}
