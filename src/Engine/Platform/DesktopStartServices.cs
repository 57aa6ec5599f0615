using System.Text.Json.Nodes;

namespace Fennick.Engine.Platform;

/// <summary>
/// What the first scene asks of the device: "AppManifest" answers the manifest values from the settings (the channel
/// under "com.sub.channelid"), "Permission" grants every permission asked for, "Dialog" reports "ok".
/// </summary>
public sealed class DesktopStartServices(string receiver) : INativeReceiver
{
    public const string AppManifest = "AppManifest";
    public const string Permission = "Permission";
    public const string Dialog = "Dialog";

    public string Receiver { get; } = receiver;

    public void OnRequest(NativeRequest request, NativeBridge bridge)
    {
        var script = bridge.TakeScript(request, out var settled);
        if (settled)
        {
            return;
        }

        var result = new JsonObject();
        switch (Receiver)
        {
            case AppManifest:
                foreach (var (key, value) in bridge.Settings.AppManifest)
                {
                    result[key] = value;
                }

                break;
            case Permission:
                result["granted"] = true;
                foreach (var name in request.Param.SelectMany(p => p.Value as JsonArray ?? []).Select(n => n?.ToString()).OfType<string>())
                {
                    result[name] = true;
                }

                break;
            default:
                result["result"] = "ok";
                break;
        }

        bridge.Answer(request, "", result, script?.DelayFrames);
    }
}
