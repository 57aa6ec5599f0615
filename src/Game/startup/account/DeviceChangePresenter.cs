using System.Collections;
using Fennick.Engine;
using Quenby.Network;

namespace Quenby;

/// <summary>
/// Issues a migration code: the current backup goes to the server first, then the code is asked for, kept in the
/// device-change record and shown in the code window. One request routine at a time.
/// </summary>
public sealed class DeviceChangePresenter : Presenter, IScreenPresenter, IScreenParts<DeviceChangeEvent, DeviceChangeView>
{
    public DeviceChangeEvent? _event { get; set; }

    public DeviceChangeView? _view { get; set; }

    /// <summary>Makes the code window under the given stack root.</summary>
    public Func<Transform?, DeviceChangeCodeWindow> _codeWindow { get; set; } = DeviceChangeCodeWindow.Create;

    public Routine? _connecRoutine { get; private set; }

    public void Open() => _view?.Show();

    public void OnBack() => _view?.Hide(true);

    /// <summary>The migration guide page of the player's language.</summary>
    public void OnOpenGuide()
    {
        var page = URLManager.LocalizedDeviceChangeGuide(LanguageSuffix);
        if (page.Length == 0)
        {
            QN.tool.Debug.LogWarning("no migration guide: the notice site is not known yet");
            return;
        }

        Services.OpenUrl(page);
    }

    public void OnCreateCode()
    {
        if (_connecRoutine is { IsRunning: true })
        {
            return;
        }

        _connecRoutine = StartRoutine(SendDeviceChangeApi());
    }

    protected override void OnCreated()
    {
        if (_event is { } events)
        {
            events.OnBack = OnBack;
            events.OnOpenGuide = OnOpenGuide;
            events.OnCreateCode = OnCreateCode;
        }
    }

    private IEnumerator SendDeviceChangeApi()
    {
        try
        {
            // one indicator over both requests
            using var scope = new ConnectingScope(0f);
            var backedUp = false;
            yield return ApiCall.Send(this, ApiType.BackupClientData, new Dictionary<string, object?> { ["client_record"] = UserData.Instance.ToBackup() },
                _ => backedUp = true, null, ApiCallOptions.Bare);
            if (!backedUp)
            {
                yield break;
            }

            string? code = null;
            yield return ApiCall.Send(this, ApiType.CreateChangeDeviceCode, null, request =>
            {
                code = request.DeserializeResponse<ApiResponseSchema.CreateChangeDeviceCodeApi>()?.migration?.code;
                if (string.IsNullOrEmpty(code))
                {
                    // an answer without a code is no success: nothing is stored and the popup says why
                    OpenApiErrorPopup(request, null);
                }
            }, null, ApiCallOptions.Bare);
            if (string.IsNullOrEmpty(code))
            {
                yield break;
            }

            var record = UserDeviceChangeData.Instance;
            record.code = code;
            record.Save();
            GlobalCanvas.UIStack.Push(_codeWindow(GlobalCanvas.UIStack.Root), true).Open();
        }
        finally
        {
            _connecRoutine = null;
        }
    }
}
