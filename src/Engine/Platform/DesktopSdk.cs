using System.Text.Json.Nodes;

namespace Fennick.Engine.Platform;

/// <summary>
/// The publisher SDK on a desktop, behind the receiver "SDKHandler". Requests are {"event", "sdk", "param"}; answers
/// carry {"SDK_Event", "SDK_Class", "SDK_Result", "Message", "Param", "SDK_Param"} with results by name. Login
/// signs in the local user ("sess" is a token the local server verifies, "uin", "sdk"); Purchase completes with
/// {"purchase_id", "receipt", "product_id"}, the receipt signed for the server, after reporting the payment to the
/// purchase's callback address as the publisher's own server would (so a game that dies before verifying loses
/// nothing); a report that fails is logged and the answer still goes out. Scripted answers
/// (<see cref="NativeBridge.ScriptNext"/> with an event name) make any request cancel, fail, wait or stay silent.
/// </summary>
public sealed class DesktopSdk(ISigningSecretSource secret, Func<DateTimeOffset>? clock = null) : INativeReceiver
{
    public const string ReceiverName = "SDKHandler";

    /// <summary>Seconds the payment report to the game server may take.</summary>
    public const float CallbackTimeoutSeconds = 10f;

    private readonly Func<DateTimeOffset> _clock = clock ?? (() => DateTimeOffset.UtcNow);
    private readonly Dictionary<int, string> _classes = [];

    public string Receiver => ReceiverName;

    /// <summary>True between a successful login and a logout.</summary>
    public bool SignedIn { get; private set; }

    public void OnRequest(NativeRequest request, NativeBridge bridge)
    {
        var sdk = request.Param["sdk"] is JsonValue index && index.TryGetValue<int>(out var i) ? i : 0;
        var param = request.Param["param"] as JsonObject ?? [];
        var kind = request.Event ?? "";
        var script = bridge.TakeScript(request, out var settled);
        if (settled)
        {
            return;
        }

        if (kind == "Init" && param["Config"]?["class"] is JsonValue configured && configured.TryGetValue<string>(out var cls))
        {
            _classes[sdk] = cls;
        }

        var (answerKind, payload, result, message) = Handle(kind, param, bridge.Settings, script);
        if (answerKind is null)
        {
            return;
        }

        if (script?.Param is { } extra)
        {
            foreach (var (key, value) in extra)
            {
                payload[key] = value?.DeepClone();
            }
        }

        var answer = new JsonObject
        {
            ["SDK_Event"] = answerKind,
            ["SDK_Class"] = _classes.GetValueOrDefault(sdk, bridge.Settings.SdkClass),
            ["SDK_Result"] = result.ToString(),
            ["Message"] = message,
            ["Param"] = payload.DeepClone(),
            ["SDK_Param"] = payload,
        };
        if (kind == "Purchase" && result == SdkResultCode.Success && payload["receipt"] is not null
            && param["Purchase_URL"]?.ToString() is { Length: > 0 } callback)
        {
            var report = new JsonObject { ["purchase_id"] = payload["purchase_id"]?.DeepClone(), ["receipt"] = payload["receipt"]?.DeepClone() };
            ReportPayment(callback, report, () => bridge.Answer(request, "", answer, script?.DelayFrames));
            return;
        }

        bridge.Answer(request, "", answer, script?.DelayFrames);
    }

    /// <summary>Posts the payment report, then runs <paramref name="then"/> on the main thread whatever came of it.</summary>
    private static void ReportPayment(string url, JsonObject report, Action then)
    {
        Net.WebRequest web;
        try
        {
            web = Net.WebRequest.Post(url, System.Text.Encoding.UTF8.GetBytes(report.ToJsonString()), "application/json");
        }
        catch (Exception ex) when (ex is UriFormatException or ArgumentException)
        {
            EngineLog.Warning($"sdk: the purchase callback address is not usable: {ex.Message}");
            then();
            return;
        }

        web.TimeoutSeconds = CallbackTimeoutSeconds;
        web.Send();
        void Poll()
        {
            if (!web.IsDone)
            {
                MainThread.Post(Poll);
                return;
            }

            if (web.Result != Net.WebRequestResult.Success)
            {
                EngineLog.Warning($"sdk: the payment report was not taken ({web.ResponseCode} {web.Error}); the game's verification carries the receipt");
            }

            web.Dispose();
            then();
        }

        MainThread.Post(Poll);
    }

    private (string? Kind, JsonObject Payload, SdkResultCode Result, string Message) Handle(string kind, JsonObject param, PlatformSettings settings, ScriptedAnswer? script)
    {
        var result = script?.Result ?? SdkResultCode.Success;
        var message = script?.Message ?? "";
        var answerKind = script?.AnswerEvent ?? kind;
        switch (kind)
        {
            case "Login":
            case "SwitchAccount":
                if (result != SdkResultCode.Success)
                {
                    return (answerKind, [], result, message);
                }

                return SignIn(answerKind, settings);
            case "Logout":
                SignedIn = false;
                return (script is null ? null : answerKind, [], result, message);
            case "UserCenter":
                // the desktop has no account screen: it answers only when a test scripts what the player did there
                return script is null ? (null, [], result, message) : answerKind is "Login" or "SwitchAccount" && result == SdkResultCode.Success
                    ? SignIn(answerKind, settings)
                    : (answerKind, [], result, message);
            case "Purchase":
                return Purchase(answerKind, param, result, message);
            default:
                return (answerKind, [], result, message);
        }
    }

    private (string? Kind, JsonObject Payload, SdkResultCode Result, string Message) SignIn(string kind, PlatformSettings settings)
    {
        if (secret.GetSecret() is not { } key)
        {
            SignedIn = false;
            return (kind, [], SdkResultCode.Error, "the local game server's signing secret is not available");
        }

        var (uin, problem) = LocalUser.Read();
        if (uin is null)
        {
            SignedIn = false;
            return (kind, [], SdkResultCode.Error, problem ?? "");
        }

        var expiry = _clock().ToUnixTimeSeconds() + settings.LoginTokenLifetimeSeconds;
        SignedIn = true;
        return (kind, new JsonObject { ["sess"] = PlatformSigner.LoginToken(key, uin, expiry), ["uin"] = uin, ["sdk"] = settings.SdkName }, SdkResultCode.Success, "");
    }

    private (string? Kind, JsonObject Payload, SdkResultCode Result, string Message) Purchase(string kind, JsonObject param, SdkResultCode result, string message)
    {
        var purchaseId = param["Purchase_ID"]?.ToString();
        if (string.IsNullOrEmpty(purchaseId))
        {
            return (kind, [], SdkResultCode.Error, "the purchase has no Purchase_ID");
        }

        var payload = new JsonObject { ["purchase_id"] = purchaseId };
        if (result != SdkResultCode.Success)
        {
            return (kind, payload, result, message);
        }

        if (secret.GetSecret() is not { } key)
        {
            return (kind, payload, SdkResultCode.Error, "the local game server's signing secret is not available");
        }

        payload["receipt"] = PlatformSigner.Receipt(key, purchaseId);
        payload["product_id"] = param["Product_ID"]?.ToString() ?? "";
        return (kind, payload, SdkResultCode.Success, "");
    }
}
