namespace Quenby;

public sealed class DeviceChangeInputEvent : BaseEvent
{
    /// <summary>OK with the parsed user id and the code exactly as typed.</summary>
    public Action<int, string>? OnChangeDevice { get; set; }
}
