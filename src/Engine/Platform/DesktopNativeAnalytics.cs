using System.Text.Json.Nodes;

namespace Fennick.Engine.Platform;

/// <summary>The publisher's native analytics behind "WvAnalytics": {"event", "param"} messages go to the analytics log; nothing answers.</summary>
public sealed class DesktopNativeAnalytics(AnalyticsLog log) : INativeReceiver
{
    public const string ReceiverName = "WvAnalytics";

    public string Receiver => ReceiverName;

    public void OnRequest(NativeRequest request, NativeBridge bridge) =>
        log.Write("native", request.Event ?? "", request.Param["param"] as JsonObject);
}
