namespace Quenby;

public sealed class UserLoginChangeInputEvent : BaseEvent
{
    /// <summary>OK with the id text and the password text.</summary>
    public Action<string, string>? OnLocalLogin { get; set; }
}
