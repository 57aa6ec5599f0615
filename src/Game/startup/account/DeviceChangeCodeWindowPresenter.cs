using System.Collections;
using Quenby.Network;

namespace Quenby;

/// <summary>Cancels the pending migration (the kept code goes on success), goes back to the title, or closes.</summary>
public sealed class DeviceChangeCodeWindowPresenter : Presenter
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

    private IEnumerator SendCancelApi()
    {
        using var scope = new ConnectingScope(0f);
        using var request = ApiRequest.Create(ApiType.CancelChangeDevice, null);
        yield return request.Send();
        if (request.StatusCode != 200)
        {
            OpenApiErrorPopup(request, null);
            yield break;
        }

        UserDeviceChangeData.Delete();
        if (!GotoTitleIfNeed())
        {
            _view?.Hide(true);
        }
    }
}
