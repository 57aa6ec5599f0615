/*
 * Carries the callback that the server switch's OK button invokes to go on to the local login.
 */
namespace Quenby;

public sealed class SwitchUrlEvent : BaseEvent
{
    public Action? OnLocalLogin { get; set; }
}
