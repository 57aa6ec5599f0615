/*
 * Passes the decided icon id to the handler the presenter assigns.
 */
namespace Quenby;

public sealed class ChangeUserIconEvent : BaseEvent
{
    public Action<int>? OnDecide { get; set; }

    public Action? OnDisplayTips { get; set; }
}
