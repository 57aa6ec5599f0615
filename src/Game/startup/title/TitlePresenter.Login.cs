/*
 * Signs the player in, by local account or publisher SDK, and takes over what the server answers.
 * Both entry points feed SendLogin, which runs Exchange to send the request and, on success,
 * Accept to store the account, backup and settings. SendLogin then handles a changed language,
 * reads the server clock and waits for the local archives before it sets isLogin. The chain to the
 * map does not start here: the next tap sees isLogin and calls OnNext.
 */
using System.Collections;
using Corvane;
using Fennick.Engine;
using QN;
using QN.tool;
using Quenby.Network;

namespace Quenby;

public sealed partial class TitlePresenter
{
    private enum LoginKind
    {
        Local,
        Sdk,
    }

    /// <summary>
    /// Not an iterator itself: the login window is popped and the old language read during the
    /// call, before the returned routine takes its first step.
    /// </summary>
    public IEnumerator SendLocalLoginApi(string id, string password)
    {
        GlobalCanvas.UIStack.Pop();
        var body = new ApiRequestSchema.LocalLoginApi(id, password, Player.DeviceToken);
        var languageBefore = Preferences.GetString(LanguagePreference, "zhtw");
        return SendLogin(LoginKind.Local, () => ApiRequest.Create(ApiType.Local_Login, body), languageBefore, (id, password));
    }

    public IEnumerator SendSDKLoginApi(Dictionary<string, object?> result) =>
        SendLogin(LoginKind.Sdk, () => ApiRequest.Create(ApiType.SDK_Login, result), Player.CurrentLanguage, null);

    /// <summary>
    /// Here languageBefore must be read before the exchange, since Accept restores the backup;
    /// typed is null for an SDK login, so no credentials are stored then.
    /// </summary>
    private IEnumerator SendLogin(LoginKind kind, Func<ApiRequest> create, string? languageBefore, (string Id, string Password)? typed)
    {
        var accepted = false;
        yield return Exchange(kind, create, typed, () => accepted = true);
        // Accept did not reach its end, so isLogin stays false and a later tap starts the sign-in
        // again.
        if (!accepted)
        {
            _connecRoutine = null;
            yield break;
        }

        // Must follow the exchange, because Accept sets the account whose id is reported.
        if (kind == LoginKind.Sdk)
        {
            QNAnalytics.Login(Decimal(Player.Id));
        }

        // With "zhtw" before and another language now, the new one is saved and the master tables'
        // update time reset; a null or empty language changes nothing.
        if (Player.CurrentLanguage is { Length: > 0 } language && language != languageBefore)
        {
            Preferences.SetString(LanguagePreference, language);
            Preferences.Save();
            MasterData.Instance.ResetUpdatedTime();
        }

        yield return GetServerData();
        // Entry loads the local archives in a routine of its own, which may finish after the
        // login; OnCompleted sets this flag.
        while (!LoadLocalAssetbundleFinish)
        {
            yield return null;
        }

        isLogin = true;
    }

    /// <summary>The login request inside its connecting scope; both are closed however it ends.</summary>
    private IEnumerator Exchange(LoginKind kind, Func<ApiRequest> create, (string Id, string Password)? typed, Action onAccepted) =>
        ApiCall.RunThen(this, create, request => Accept(kind, request, typed, onAccepted), request =>
        {
            Debug.LogError(kind == LoginKind.Sdk ? "Error=" + request.Url + "  " + request.Error : request.Url, Tag);
            // A 503 starts the maintenance check instead of the standard popup, through the
            // override in this class.
            OpenApiErrorPopup(request, null);
        }, new ApiCallOptions { WithoutUpdateCheck = true });

    /// <summary>Takes over the accepted login's account, backup and settings, with the request still alive.</summary>
    private IEnumerator Accept(LoginKind kind, ApiRequest request, (string Id, string Password)? typed, Action onAccepted)
    {
        var answer = request.DeserializeResponse<ApiResponseSchema.LocalLoginApi>();
        if (answer is null)
        {
            Debug.LogError("the login answer cannot be read", Tag);
            OpenApiErrorPopup(request, null);
            yield break;
        }

        // a publisher account has no password of its own
        Player.UpdateUser(answer.user_id, kind == LoginKind.Sdk ? "" : answer.password ?? "");
        // Leaving here skips onAccepted, so SendLogin ends without signing in.
        if (!Player.FromBackup(answer.client_record))
        {
            OpenApiErrorPopup(request, null);
            yield break;
        }

        // A null backup becomes "", which the role check below relies on.
        client_record = answer.client_record ?? "";
        Player.SetGems(answer.virtual_currency?.free_amount ?? 0, answer.virtual_currency?.paid_amount ?? 0);
        URLManager.UpdateNoticeUrl(answer.notice_url);
        GlobalCanvas.IsShowNotice = answer.show_notice;
        if (kind == LoginKind.Sdk)
        {
            _view?.UpdateUserID();
        }

        // Runs inside the exchange because it reads headers from the request, which is still alive
        // here.
        yield return UpdateAssetBundle(request);
        // An empty backup from the server is taken as a new player, so role creation and sign-up
        // are reported for SDK logins only.
        if (kind == LoginKind.Sdk && client_record.Length == 0)
        {
            QNAnalytics.CreateRole(Decimal(Player.Id), Player.PlayerName ?? "", Player.Level, "0", "0");
            QNAnalytics.SignUp("default", "TWD", "0", "0");
        }

        // UpdateAssetBundle raised this flag from the header and has already acted on it, so it is
        // lowered again.
        ServerUpdateFlags.ShouldUpdateAsset = false;
        GlobalCanvas.IsIosReview = answer.ios_review;
        GlobalCanvas.IsShowSpread = answer.show_spread;
        GlobalCanvas.ISCustomerServiceOpen = answer.customer_service_open;
        GlobalCanvas.IsShare.Value = answer.can_share;
        GlobalCanvas.ShareType = answer.share_type;
        GlobalCanvas.ShowAd = answer.show_ad;
        LoginChecker.Instance.SaveLoginTime();
        if (typed is { } account)
        {
            // the account as typed, so the window offers it again after a restart
            AccountCredentials.Store(account.Id, account.Password);
        }

        _view?.UpdateUserID();
        // Comes last, so that accepted means the whole answer has been taken over.
        onAccepted();
    }

    /// <summary>Takes the server's new archive list when the login answer says there is one.</summary>
    public static IEnumerator UpdateAssetBundle(ApiRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        ServerUpdateFlags.ShouldUpdateAsset = TitleChain.AssetUpdateRequired(request.GetResponseHeader("X-Asset-Update-Required"));
        // Headers "true" and "1700" fetch the list and stamp it 1700; an unreadable version gives
        // 0, and "True" fetches nothing, as case counts.
        var updatedAt = TitleChain.AssetUpdatedAt(request.GetResponseHeader("X-Asset-Updated-At"));
        if (ServerUpdateFlags.ShouldUpdateAsset)
        {
            yield return UserAssetBundleData.Instance.UpdateAssetValues(list => UserAssetBundleData.Instance.UpdateManifestFromApiResponse(list, updatedAt));
        }
    }

    /// <summary>The server clock.</summary>
    public static IEnumerator GetServerData() => GlobalTimer.GetServerData(null);
}
