/*
 * Carries the issuing screen's actions from DeviceChangePresenter to DeviceChangeView.
 */
namespace Quenby;

public sealed class DeviceChangeEvent : BaseEvent
{
    public Action? OnOpenGuide { get; set; }

    public Action? OnCreateCode { get; set; }
}
