namespace QN.Host;

/// <summary>An endpoint that hands every unsolicited answer to a callback, or drops it when there is none.</summary>
public sealed class CommonHostHandle : HostHandle
{
    public CommonHostHandle(string reciever, Action<Dictionary<string, object?>?, string?>? response, bool auto_regist = true)
        : base(false)
    {
        ArgumentException.ThrowIfNullOrEmpty(reciever);
        this.reciever = reciever;
        this.response = response;
        if (auto_regist)
        {
            HostInteraction.Regist(this);
        }
    }

    public string reciever { get; }

    public Action<Dictionary<string, object?>?, string?>? response { get; }

    public override string GetReciever() => reciever;

    public override void OnResponse(Dictionary<string, object?>? result, string? error) => response?.Invoke(result, error);
}
