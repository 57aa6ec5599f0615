/*
 * Wraps SDK requests in an envelope of event name, SDK index and parameters and sends them through
 * HostHandle, with or without a completion and time limit. Answers reaching OnResponse go on to
 * SDKProcess.PostEvent. Callers choose the SDK with SetSDK before sending.
 */
using QN.Host;

namespace QN.sdk;

/// <summary>The SDK's endpoint on the bridge (receiver "SDKHandler"); <see cref="sdk"/> is the SDK the next request is for.</summary>
public sealed class SDKHandler : HostHandle
{
    public const string Reciever = "SDKHandler";

    public SDKHandler()
        : base(true)
    {
    }

    public int sdk { get; private set; }

    public void SetSDK(int index) => sdk = index;

    public override string GetReciever() => Reciever;

    public void SendEvent(SDKRequest e, IDictionary<string, object?>? dic) => Request(Wrap(e, dic), true);

    public Task SendEventTask(
        SDKRequest e,
        IDictionary<string, object?>? dic,
        Func<Dictionary<string, object?>?, string?, bool>? complete,
        float time_limit = ShortTimeLimit,
        Action? on_expired = null) =>
        RequestTask(Wrap(e, dic), complete, true, time_limit, on_expired);

    public override void OnResponse(Dictionary<string, object?>? result, string? error) => SDKProcess.PostEvent(result);

    /// <summary>
    /// Reads sdk at the moment of sending: SDKProcess.Init calls SetSDK(1) before its second
    /// request, so that envelope carries 1.
    /// </summary>
    private Dictionary<string, object?> Wrap(SDKRequest e, IDictionary<string, object?>? dic) => new(StringComparer.Ordinal)
    {
        ["event"] = e.ToString(),
        ["sdk"] = sdk,
        ["param"] = dic ?? new Dictionary<string, object?>(),
    };
}
