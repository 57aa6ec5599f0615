using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Platform;
using Quenby.Network;

namespace Quenby;

/// <summary>Moves the account of a migration code to this device: its backup and credentials replace the local ones.</summary>
public sealed class DeviceChangeInputPresenter : Presenter, IScreenPresenter, IScreenParts<DeviceChangeInputEvent, DeviceChangeInputView>
{
    public DeviceChangeInputEvent? _event { get; set; }

    public DeviceChangeInputView? _view { get; set; }

    public Routine? _connecRoutine { get; private set; }

    public void Open() => _view?.Show();

    public void OnBack() => _view?.Hide(true);

    public void OnChangeDevice(int userId, string code)
    {
        if (_connecRoutine is { IsRunning: true })
        {
            return;
        }

        _connecRoutine = StartRoutine(SendChangeDeviceApi(userId, code));
    }

    protected override void OnCreated()
    {
        if (_event is { } events)
        {
            events.OnBack = OnBack;
            events.OnChangeDevice = OnChangeDevice;
        }
    }

    private IEnumerator SendChangeDeviceApi(int userId, string code)
    {
        try
        {
            yield return ApiCall.Run(this, () => ApiRequest.Create(ApiType.ChangeDevice, new ApiRequestSchema.ChangeDeviceApi
            {
                user_id = userId,
                code = code,
                application_version = DesktopPlatform.Current.Device.AppVersion,
            }), TakeOver, request => OpenApiErrorPopup(request, null), new ApiCallOptions { WithoutUpdateCheck = true });
        }
        finally
        {
            _connecRoutine = null;
        }
    }
    /// <summary>Takes over the account of the answer; an answer that cannot be read or restored opens the error popup.</summary>
    private void TakeOver(ApiRequest request)
    {
        var answer = request.DeserializeResponse<ApiResponseSchema.ChangeDeviceApi>();
        if (answer is null)
        {
            OpenApiErrorPopup(request, null);
            return;
        }

        var player = TitlePlayer.Current;
        if (!player.FromBackup(answer.client_record))
        {
            OpenApiErrorPopup(request, null);
            return;
        }

        // the account's id is kept like any login's, so it is still this device's after a restart
        player.UpdateUser(answer.user_id, answer.password ?? "");
        player.Save(false);
        if (!UserData.Instance.Initialized)
        {
            UserData.Destory();
        }

        OpenMessage("", LocalizedString.Get("mig_result_body"), () => _view?.Hide(true));
    }
}
