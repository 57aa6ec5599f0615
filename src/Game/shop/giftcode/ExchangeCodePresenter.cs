using System.Collections;
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.Net;
using QN.tool;
using Quenby.Json;
using Quenby.Network;

namespace Quenby;

/// <summary>
/// Posts a gift code to the publisher's gift service (a plain form post, neither encrypted nor signed, with a
/// language header). The service puts the gift into the inbox, so nothing is granted here: a success says so,
/// closes and refreshes the count of receivable coupons.
/// </summary>
public sealed class ExchangeCodePresenter : Presenter, IScreenPresenter, IScreenParts<ExchangeCodeEvent, ExchangeCodeView>
{
    public const string Tag = "ExchangeCode";
    public const string Path = "common-gift/client/gift/exchange";
    public const string AppIdSetting = "gift_app_id";

    /// <summary>How long an exchange waits for the gift service's answer.</summary>
    public const float TimeoutSeconds = 15f;

    public ExchangeCodeEvent? _event { get; set; }

    public ExchangeCodeView? _view { get; set; }

    /// <summary>The app's id at the gift service, from the client build settings.</summary>
    public static string AppId() => GameContext.Current.SettingLookups.AppId();

    /// <summary>Asks the game server for the receivable coupon count after a success.</summary>
    public Action<Action<ApiRequest, Action?>> RefreshCouponCount { get; set; } = static error => UserData.Instance.OnGetAvailableCount(error);

    public bool IsSending { get; private set; }

    /// <summary>The "lang" header for a player language: "en", "cht", "chs", or empty for the others.</summary>
    public static string LangHeader(string? suffix) => Language.ConvertSuffixToType(suffix) switch
    {
        Language.Type.English => "en",
        Language.Type.ChineseTraditional => "cht",
        Language.Type.ChineseSimplified => "chs",
        _ => string.Empty,
    };

    /// <summary>The form of an exchange, in its order; the code lower-cased and otherwise as typed.</summary>
    public static List<KeyValuePair<string, string>> Form(int userId, string appId, string code) =>
    [
        new("userId", userId.ToString(CultureInfo.InvariantCulture)),
        new("appId", appId),
        new("code", (code ?? string.Empty).ToLowerInvariant()),
        new("nonce", ApiRequest.CreateNonce()),
        new("timestamp", ApiRequest.CreateStamp().ToString(CultureInfo.InvariantCulture)),
    ];

    public void Open() => _view?.Show();

    public void OnBack() => _view?.Hide(true);

    public void OnExchange(string code) => StartRoutine(SendExchange(code));

    /// <summary>The outbox group of gift-code exchanges.</summary>
    public const string GiftGroup = "gift";

    /// <summary>
    /// Keeps the exchange in the outbox before it leaves (the same code typed again takes up its kept entry), so an
    /// exchange whose answer was lost is sent again, under its key, until the service has settled it.
    /// </summary>
    public IEnumerator SendExchange(string code)
    {
        IsSending = true;
        var body = new Dictionary<string, object?> { ["code"] = (code ?? string.Empty).ToLowerInvariant() };
        var text = UntypedJson.Serialize(body);
        var entry = Outbox.Instance.Pending.FirstOrDefault(e => e.Group == GiftGroup && e.Body == text)
            ?? Outbox.Instance.Add((ApiType)Outbox.GiftExchangeApi, body, GiftGroup);
        Dictionary<string, object?>? answer = null;
        yield return Outbox.Instance.SendGift(entry, (_, a) => answer = a);
        IsSending = false;
        if (answer is null)
        {
            // no answer, or one that is not an object: the standard connection error, and the player may try again
            Debug.LogWarning("the gift service gave no JSON object; the exchange is kept to be sent again", Tag);
            OpenConnectionErrorPopup(null);
            _view?.ResetBtn();
            yield break;
        }

        if (answer.GetValueOrDefault("status") is "success")
        {
            OpenMessage(string.Empty, Services.GetText("gift_exchange_success"), () =>
            {
                _view?.Hide(true);
                RefreshCouponCount((failed, _) => OpenApiErrorPopup(failed, null));
            });
            yield break;
        }

        var shown = MessageOf(answer);
        if (!string.IsNullOrEmpty(shown))
        {
            OpenMessage(string.Empty, shown, null);
        }

        _view?.ResetBtn();
    }

    /// <summary>The text a failure answer shows: its message, else for "invalid" the text of its reason key (or the word); else none.</summary>
    public static string MessageOf(Dictionary<string, object?> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var shown = answer.GetValueOrDefault("message") as string ?? string.Empty;
        if (shown.Length == 0 && answer.GetValueOrDefault("error") is "invalid" and var error)
        {
            shown = answer.GetValueOrDefault("reason") is string reason ? Services.GetText(reason) : (string)error;
        }

        return shown;
    }

    protected override void OnCreated()
    {
        if (_event is { } events)
        {
            events.OnBack = OnBack;
            events.OnExchange = OnExchange;
        }
    }
}
