/*
 * Passes the typed name to the handler the presenter assigns.
 */
namespace Quenby;

public sealed class ChangeUserNameEvent : BaseEvent
{
    public Action<string>? OnChangeName { get; set; }
}
