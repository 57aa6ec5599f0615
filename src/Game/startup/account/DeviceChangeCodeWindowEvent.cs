/*
 * Carries the code window's actions from its presenter to its view.
 */
namespace Quenby;

public sealed class DeviceChangeCodeWindowEvent : BaseEvent
{
    public Action? OnGoToTitle { get; set; }

    public Action? OnCancelMigration { get; set; }
}
