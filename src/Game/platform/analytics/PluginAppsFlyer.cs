/*
 * Turns game events from the analytics bus into events for the attribution service. Init needs a
 * bus that already exists: it registers the handlers, hooks Update to UpdateManager and then
 * reports the start. Handlers pick what they need from the event's dictionary and pass it to Send,
 * while Update watches the blackboard for a push token and reports a changed one. The last token
 * handed over is kept in the platform state of the current GameContext, not in a static field
 * here.
 */
using System.Globalization;
using Fennick.Engine.Platform;
using QN.tool;
using Quenby;
using static QN.AnalyticsValues;

namespace QN;

/// <summary>
/// The install-attribution adapter: sends registration, tutorial, level-10, purchase and window-open events, and
/// hands each new push token on for uninstall tracking. Asks for no device identifiers.
/// </summary>
public static class PluginAppsFlyer
{
    public const string DevKeyKey = "appsflyer_dev_key";
    public const string AppIdKey = "appsflyer_id";
    public const string TokenEvent = "uninstall_token";

    /// <summary>The push token last handed over.</summary>
    public static string? last_token => GameContext.Current.Platform.AttributionToken;

    public static void Init(IDictionary<string, string> dic, EventBoardcast<QNAnalytics.Event, Action<Dictionary<string, object?>?>> bus)
    {
        ArgumentNullException.ThrowIfNull(dic);
        ArgumentNullException.ThrowIfNull(bus);
        bus.RegistDelegate(QNAnalytics.Event.SignUp, static d => Send("af_complete_registration", Values(("af_registration_method", Text(d, "method")))));
        bus.RegistDelegate(QNAnalytics.Event.TutorialComplete, static _ => Send("af_mobile_tutorial_completion", null));
        // The hub has already turned hundredths into units, so a purchase of 499 arrives as 4.99
        // and leaves as text with two decimals.
        bus.RegistDelegate(QNAnalytics.Event.PurchaseSucess, static d =>
            Send("af_purchase", Values(("af_revenue", CollectionTool.GetValue<float>(d, "amount").ToString("F2", CultureInfo.CurrentCulture)))));
        bus.RegistDelegate(QNAnalytics.Event.PurchaseStart, Ignore);
        bus.RegistDelegate(QNAnalytics.Event.PurchaseCancel, Ignore);
        // Only level 10 itself matches, so a jump from 9 to 11 sends nothing. The hub stores the
        // level as text, such as "10", and the test relies on GetValue<int> reading a number from
        // it.
        bus.RegistDelegate(QNAnalytics.Event.LevelUp, static d =>
        {
            if (CollectionTool.GetValue<int>(d, "level") == 10)
            {
                Send("af_level_10", null);
            }
        });
        bus.RegistDelegate(QNAnalytics.Event.LevelScore, Ignore);
        bus.RegistDelegate(QNAnalytics.Event.Consume, Ignore);
        bus.RegistDelegate(QNAnalytics.Event.Login, Ignore);
        bus.RegistDelegate(QNAnalytics.Event.Achievement, Ignore);
        bus.RegistDelegate(QNAnalytics.Event.Share, Ignore);
        // The window name becomes part of the event name: "shop" gives "af_mobile_shop_open".
        bus.RegistDelegate(QNAnalytics.Event.OpenWindow, static d => Send(string.Format(CultureInfo.InvariantCulture, "af_mobile_{0}_open", Text(d, "window")), null));
        UpdateManager.Regist(Update);

        // A missing key changes only the log line, which tells whether the key is set without
        // printing it. The handlers stay registered and the start event is sent either way.
        var hasKey = dic.TryGetValue(DevKeyKey, out var key) && key.Length > 0;
        var appId = dic.TryGetValue(AppIdKey, out var id) ? id : "";
        Debug.Log(() => $"attribution developer key {(hasKey ? "set" : "missing")}, app id {appId}");
        DesktopPlatform.Current.Analytics.LogEvent(DesktopAnalytics.AttributionService, "start", new Dictionary<string, object?> { ["app_id"] = appId, ["debug"] = false });
    }

    private static void Update(float delta)
    {
        // PluginFirebase writes this entry under its TokenKey, so the two key texts must stay
        // equal or no token arrives here.
        var token = DataManager.Get<string>("notification_token", DataManager.DefaultSet);
        if (token is null || token == last_token)
        {
            return;
        }

        // Remembered before it is sent, so the next Update finds it equal and does not send it
        // again, even if LogEvent throws.
        GameContext.Current.Platform.AttributionToken = token;
        DesktopPlatform.Current.Analytics.LogEvent(DesktopAnalytics.AttributionService, TokenEvent, new Dictionary<string, object?> { ["token"] = token });
    }

    private static void Ignore(Dictionary<string, object?>? dic)
    {
    }

    // The attribution service takes text values only.
    private static void Send(string name, Dictionary<string, object?>? values)
    {
        // Events without values pass null, which becomes an empty dictionary before it reaches the
        // service.
        values ??= [];
        Debug.Log(() => string.Format(CultureInfo.InvariantCulture, "Appflayers LogAppEvent={0}", name));
        DesktopPlatform.Current.Analytics.LogEvent(DesktopAnalytics.AttributionService, name, values);
    }
}
