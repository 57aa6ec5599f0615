using System.Collections;
using Quenby.Network;

namespace Quenby;

/// <summary>Cancels the pending migration (the kept code goes on success), goes back to the title, or closes.</summary>
public sealed class DeviceChangeCodeWindowPresenter : Presenter, IScreenPresenter, IScreenParts<DeviceChangeCodeWindowEvent, DeviceChangeCodeWindowView>
{
    public DeviceChangeCodeWindowEvent? _event { get; set; }

    public DeviceChangeCodeWindowView? _view { get; set; }

    public void Open() => _view?.Show();

    public void OnBack() => _view?.Hide(true);

    public static void OnGotoTitle() => GlobalCanvas.Transition(SceneName.Title, null);

    public void OnCancelDeviceChange() => StartRoutine(SendCancelApi());

    protected override void OnCreated()
    {
        if (_event is { } events)
        {
            events.OnGoToTitle = OnGotoTitle;
            events.OnCancelMigration = OnCancelDeviceChange;
            events.OnBack = OnBack;
        }
    }

    // the kept code goes before the update check
    private IEnumerator SendCancelApi() => ApiCall.Send(this, ApiType.CancelChangeDevice, null, _ =>
    {
        UserDeviceChangeData.Delete();
        if (!GotoTitleIfNeed())
        {
            _view?.Hide(true);
        }
    }, null, new ApiCallOptions { WithoutUpdateCheck = true });
}
