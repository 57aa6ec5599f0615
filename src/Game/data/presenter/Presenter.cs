using System.Collections;
using System.Globalization;
using System.Text;
using Corvane;
using Fennick.Contract;
using Fennick.Engine;
using Fennick.Engine.Net;
using Fennick.Engine.Platform;
using QN.tool;
using Quenby.Json;
using Quenby.Network;

namespace Quenby;

/// <summary>
/// Base of every screen presenter: message and confirm popups, the standard popup for a failed server request,
/// the maintenance reaction and notice, the return to the title when the server asks for an update, the help and
/// privacy pages and the texts of store purchase results.
/// </summary>
public class Presenter : Behaviour
{
    private static readonly EngineValue<IPresenterServices> s_services = new(static () => new GlobalCanvasPresenterServices());

    /// <summary>True while a kick-out popup of this presenter is open.</summary>
    protected bool isOpenKikeOut;

    /// <summary>Bound at start-up to the global canvas, the text table and the platform.</summary>
    public static IPresenterServices Services
    {
        get => s_services.Value;
        set => s_services.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The player's language suffix when valid, else the device default.</summary>
    public static string LanguageSuffix =>
        PlayerFacts.Exists() && PlayerFacts.CurrentLanguage() is { } suffix && Language.IsValidSuffix(suffix) ? suffix : Language.GetDefaultSuffix();

    public void OpenMessage(string title, string body, Action? onOk) => Services.OpenMessage(title, body, onOk);

    public void OpenMessageWithLocalizedKey(string titleKey, string bodyKey, Action? onOk) => OpenMessage(Text(titleKey), Text(bodyKey), onOk);

    public void OpenConfirm(string title, string body, Action? onOk, Action? onCancel) => Services.OpenConfirm(title, body, onOk, onCancel);

    public void OpenConfirmWithLocalizedKey(string titleKey, string bodyKey, Action? onOk, Action? onCancel) =>
        OpenConfirm(Text(titleKey), Text(bodyKey), onOk, onCancel);

    public void OpenConnectionErrorPopup(Action? onOk) => OpenMessageWithLocalizedKey("api_error_title", "api_error_connection", onOk);

    /// <summary>The standard popup for a request that did not succeed: maintenance, connection, kick-out or the server's texts.</summary>
    public virtual void OpenApiErrorPopup(ApiRequest request, Action? onOk)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (request.StatusCode == 503)
        {
            OpenMessage(Text("api_error_title"), Text("api_maintenance"), () => OnMaintenance(request));
            return;
        }

        if (request.IsNetworkError)
        {
            OpenConnectionErrorPopup(onOk);
            return;
        }

        var error = ErrorBody(request);
        var code = Code(error) ?? request.StatusCode;
        if (code is 500 or ErrorCodes.UnknownSession or ErrorCodes.SignedInElsewhere)
        {
            if (isOpenKikeOut)
            {
                return;
            }

            isOpenKikeOut = true;
            onOk = KickOut;
        }

        var parameters = error.TryGetValue("parameters", out var value) && value is Dictionary<string, object?> map ? map : [];
        if (parameters.Count == 0)
        {
            OpenMessage(Text("api_error_title"), ParseApiError(error, code), onOk);
            return;
        }

        // two popups share one action, which runs on the first OK only
        var once = Once(onOk);
        if (parameters.TryGetValue("info", out var info) && info is string infoText)
        {
            OpenMessage("", infoText, once);
        }

        if (parameters.TryGetValue("error", out var failure) && failure is string errorText)
        {
            OpenMessage("", errorText, once);
        }
    }

    /// <summary>True when an update-required popup was opened (the caller stops), false when no update is required.</summary>
    public bool GotoTitleIfNeed()
    {
        if (!ServerUpdateFlags.ShouldUpdateApplication && !ServerUpdateFlags.ShouldUpdateDatatable && !ServerUpdateFlags.ShouldUpdateAsset)
        {
            return false;
        }

        var body = ServerUpdateFlags.ShouldUpdateAsset ? "sys_require_update_asset"
            : ServerUpdateFlags.ShouldUpdateDatatable ? "sys_require_update_master"
            : "sys_require_update_app";
        OpenMessage("", Text(body), () => Services.Transition(SceneName.Title));
        return true;
    }

    public void RestoreCheck() => OpenMessage("", Text("gsh_result_restore"), null);

    public void OpenConfirmPurchaseComplete(SDKPurchase.PurchaseResult result, int Count, int packageId, Action? onOk)
    {
        var body = result switch
        {
            SDKPurchase.PurchaseResult.Succeeded when packageId >= 1 =>
                Fill(Text("gsh_result_package_success"), "name", Text("currencypack_name_" + packageId.ToString(CultureInfo.InvariantCulture))),
            SDKPurchase.PurchaseResult.Succeeded => Fill(Text("gsh_result_success"), "count", Count.ToString(CultureInfo.InvariantCulture)),
            SDKPurchase.PurchaseResult.RestoreSuccess => Text("gsh_result_restore_success"),
            SDKPurchase.PurchaseResult.PurchasingUnavailable => Text("gsh_result_purchase_unavailable"),
            SDKPurchase.PurchaseResult.ExistingPurchasePending => Text("gsh_result_existing_purchase"),
            SDKPurchase.PurchaseResult.ProductUnavailable => Text("gsh_result_product_unavailable"),
            SDKPurchase.PurchaseResult.SignatureInvalid => Text("gsh_result_invalid_signature"),
            SDKPurchase.PurchaseResult.UserCancelled => Text("gsh_result_user_cancel"),
            SDKPurchase.PurchaseResult.PaymentDeclined => Text("gsh_result_payment_declined"),
            SDKPurchase.PurchaseResult.DuplicateTransaction or SDKPurchase.PurchaseResult.VerificationFailed => Text("gsh_result_invalid"),
            SDKPurchase.PurchaseResult.ConnectionError => Text("gsh_result_connection"),
            SDKPurchase.PurchaseResult.VerificationPending => Text("gsh_result_pending"),
            _ => Text("gsh_result_unknown"),
        };
        OpenMessage("", body, onOk);
    }

    /// <summary>After the confirmation, the support page with the player's ids and the device in its query.</summary>
    public void OpenHelp()
    {
        var page = URLManager.LocalizedCustomerSupport(LanguageSuffix);
        if (page.Length == 0)
        {
            Debug.LogWarning("no support page: the notice site is not known yet");
            return;
        }

        OpenConfirm("", Text("ti_confirm_cs"), () => Services.OpenUrl(page + HelpQuery(page)), null);
    }

    /// <summary>After the confirmation, the privacy page; nothing at all while no privacy page is configured.</summary>
    public void OpenPrivacyPolicy()
    {
        var page = URLManager.LocalizePrivacyPolicy(LanguageSuffix);
        if (page.Length == 0)
        {
            Debug.Log("no privacy page is configured");
            return;
        }

        OpenConfirm("", Text("ti_confirm_cs"), () => Services.OpenUrl(page), null);
    }

    /// <summary>What follows the maintenance popup's OK: back to the title.</summary>
    public virtual void OnMaintenance(ApiRequest request) => Services.Transition(SceneName.Title);

    /// <summary>Fetches the maintenance notice and shows when maintenance ends, with the connecting indicator up meanwhile.</summary>
    protected IEnumerator CheckMaintenance()
    {
        var services = Services;
        services.AddConnecting(0f, true);
        try
        {
            using var request = WebRequest.Get(URLManager.Maintenance ?? "");
            request.TimeoutSeconds = ApiRequest.DefaultTimeoutSeconds;
            request.Send();
            while (!request.IsDone)
            {
                yield return null;
            }

            if (request.Result != WebRequestResult.Success
                || !int.TryParse(request.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var endsAt))
            {
                OpenConnectionErrorPopup(null);
                yield break;
            }

            var date = DateUtil.DateFromUnixTime(endsAt);
            var body = Text("api_maintenance_finished_at");
            body = Fill(body, "month", date.Month.ToString(CultureInfo.InvariantCulture));
            body = Fill(body, "day", date.Day.ToString(CultureInfo.InvariantCulture));
            body = Fill(body, "hour", date.Hour.ToString("D2", CultureInfo.InvariantCulture));
            body = Fill(body, "min", date.Minute.ToString("D2", CultureInfo.InvariantCulture));
            OpenMessage(Text("api_maintenance"), body, null);
        }
        finally
        {
            services.RemoveConnecting(true);
        }
    }

    /// <summary>Replaces every "${key}" in the text.</summary>
    protected static string Fill(string text, string key, string value) =>
        text.Replace("${" + key + "}", value, StringComparison.Ordinal);

    private static string Text(string key) => Services.GetText(key);

    private static string HelpQuery(string page)
    {
        var device = DesktopPlatform.Current.Device;
        var userId = PlayerFacts.Exists() && PlayerFacts.IsValidUser() ? PlayerFacts.Id() : -1;
        return string.Format(
            CultureInfo.InvariantCulture,
            "{0}user_id={1}&terminal_model_name={2}&os_type={3}&os_version={4}&app_version={5}",
            page.Contains('?', StringComparison.Ordinal) ? "&" : "?",
            userId,
            Uri.EscapeDataString(device.Model),
            2,
            Uri.EscapeDataString(device.OperatingSystem),
            Uri.EscapeDataString(device.AppVersion));
    }

    /// <summary>The error body as an object; empty for no body, a body that is not JSON, or JSON that is not an object.</summary>
    /// <summary>The "code" of a request's error body, when it has one.</summary>
    internal static int? ErrorCode(ApiRequest request) => Code(ErrorBody(request));

    private static Dictionary<string, object?> ErrorBody(ApiRequest request)
    {
        if (request.ResponseBody is not { Length: > 0 } body)
        {
            return [];
        }

        return UntypedJson.TryParse(Encoding.UTF8.GetString(body), out var value) && value is Dictionary<string, object?> map ? map : [];
    }

    private static int? Code(Dictionary<string, object?> error) =>
        error.TryGetValue("code", out var value) && value is long code and >= int.MinValue and <= int.MaxValue ? (int)code : null;

    private static string ParseApiError(Dictionary<string, object?> error, int code)
    {
        var text = Text("api_error_" + code.ToString(CultureInfo.InvariantCulture));
        if (text.Length > 0)
        {
            return ReplaceApiErrorParameter(error, text);
        }

        var fallback = code != 0 ? Fill(Text("api_error_default"), "error_code", code.ToString(CultureInfo.InvariantCulture)) : "";
        return fallback.Length > 0 ? fallback : Text("api_error_connection");
    }

    private static string ReplaceApiErrorParameter(Dictionary<string, object?> errorJson, string source)
    {
        if (!errorJson.TryGetValue("parameter", out var value) || value is not Dictionary<string, object?> parameter)
        {
            return source;
        }

        foreach (var (key, entry) in parameter)
        {
            source = entry switch
            {
                long number => Fill(source, key, number.ToString(CultureInfo.InvariantCulture)),
                string text => Fill(source, key, text),
                _ => source,
            };
        }

        return source;
    }

    private static Action? Once(Action? action)
    {
        if (action is null)
        {
            return null;
        }

        var done = false;
        return () =>
        {
            if (!done)
            {
                done = true;
                action();
            }
        };
    }

    private void KickOut()
    {
        Services.LogOut();
        Services.Transition(SceneName.Title);
        isOpenKikeOut = false;
    }
}
