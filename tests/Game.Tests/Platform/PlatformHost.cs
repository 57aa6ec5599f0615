using System.Text.Json.Nodes;
using Fennick.Engine.Platform;
using QN;
using QN.tool;

namespace Fennick.Game.Tests.Platform;

/// <summary>A headless host with the desktop stand-ins behind the bridge, and fresh framework state.</summary>
internal sealed class PlatformHost : IDisposable
{
    public PlatformHost()
    {
        Host = new HeadlessHost();
        QNSingleMono.Reset();
        DataManager.Reset();
        Debug.ClearTags();
        Platform = DesktopPlatform.Configure(PlatformSettings.LoadShipped(), new FixedSecret());
    }

    public HeadlessHost Host { get; }

    public DesktopPlatform Platform { get; }

    public NativeBridge Bridge => Platform.Bridge;

    /// <summary>The requests sent to one receiver, oldest first.</summary>
    public List<NativeRequest> RequestsTo(string receiver) => [.. Bridge.Requests.Where(r => r.Receiver == receiver)];

    /// <summary>The requests to the SDK of one event.</summary>
    public List<NativeRequest> SdkRequests(string sdkEvent) => [.. RequestsTo("SDKHandler").Where(r => r.Event == sdkEvent)];

    /// <summary>Every "service:event" the analytics stand-ins wrote, with their parameters.</summary>
    public List<(string Name, JsonObject? Params)> AnalyticsLog()
    {
        var path = Platform.Log.Path;
        if (!File.Exists(path))
        {
            return [];
        }

        return [.. File.ReadAllLines(path).Select(l => JsonNode.Parse(l)!.AsObject())
            .Select(o => ($"{o["service"]}:{o["event"]}", o["params"] as JsonObject))];
    }

    public void ClearAnalyticsLog()
    {
        if (File.Exists(Platform.Log.Path))
        {
            File.Delete(Platform.Log.Path);
        }
    }

    /// <summary>Runs the routine to its end on a host object; false when it still runs after the frames.</summary>
    public bool Run(System.Collections.IEnumerator routine, int maxFrames = 100)
    {
        var routineHost = QNSingleMono.CreateMono().StartRoutine(routine);
        return Host.StepUntil(() => !routineHost.IsRunning, maxFrames);
    }

    public static string Shipped(string file) => File.ReadAllText(Paths.Resource(file));

    public void Dispose()
    {
        QNSingleMono.Reset();
        DataManager.Reset();
        Debug.ClearTags();
        Host.Dispose();
    }

    private sealed class FixedSecret : ISigningSecretSource
    {
        public string? GetSecret() => "platform-test-secret";
    }
}
