/*
 * Carries game events from callers to the analytics adapters. Create must come first: it makes the
 * bus, hands it to the adapters with the parsed configuration and hooks the life cycle. The named
 * methods pack their arguments into a dictionary whose keys the adapters look up by text, then go
 * through Analytics, which logs, to Deliver, which broadcasts. Life cycle changes go to Deliver
 * directly. A key renamed here must be renamed in the adapters too, as nothing checks that they
 * match.
 */
using System.Globalization;
using Fennick.Engine;
using QN.tool;
using Quenby;

namespace QN;

/// <summary>
/// The analytics hub: each call raises one of 26 events with a small dictionary, delivered to every adapter that
/// registered for it. Fire-and-forget; nothing is queued or retried. Main thread only.
/// </summary>
public static class QNAnalytics
{
    public const string Tag = "QNAnalytics";

    /// <summary>The shipped analytics configuration "config_analytics", in the shipped data.</summary>
    public const string ShippedConfig = "settings/config_analytics.ini";

    /// <summary>
    /// Logout, JoinGroup, SelectContent, Share, SetRole, Lottery, Rename, OpenWindow and
    /// CloseWindow have no method of their own here. They are raised through Analytics, and the
    /// caller must supply the keys the adapters read, such as "window" for OpenWindow.
    /// </summary>
    public enum Event
    {
        Start = 0,
        Pause = 1,
        Resume = 2,
        SignUp = 3,
        Login = 4,
        Logout = 5,
        TutorialBegin = 6,
        TutorialComplete = 7,
        LevelUp = 8,
        JoinGroup = 9,
        SelectContent = 10,
        Achievement = 11,
        Share = 12,
        Consume = 13,
        PurchaseStart = 14,
        PurchaseSucess = 15,
        PurchaseCancel = 16,
        LevelScore = 17,
        Log = 18,
        CreateRole = 19,
        SetRole = 20,
        Quit = 21,
        Lottery = 22,
        Rename = 23,
        OpenWindow = 24,
        CloseWindow = 25,
    }

    /// <summary>The event bus; none before <see cref="Create"/>.</summary>
    public static EventBoardcast<Event, Action<Dictionary<string, object?>?>>? broadcast => S.Broadcast;

    /// <summary>The dictionary of the broadcast under way.</summary>
    public static Dictionary<string, object?>? curr_dic => S.CurrDic;

    private static State S => GameContext.Current.Platform.Analytics;

    /// <summary>Makes a new bus and, from a non-empty ini text, starts the adapters.</summary>
    public static void Create(string? text)
    {
        var bus = new EventBoardcast<Event, Action<Dictionary<string, object?>?>>();
        // Set before the early return, so without a configuration there is still a bus that others
        // can register on. The life cycle is not hooked in that case, so Pause, Resume and Quit
        // are not raised.
        S.Broadcast = bus;
        if (string.IsNullOrEmpty(text))
        {
            Debug.LogWarning("Create: no analytics configuration, events reach nobody", Tag);
            return;
        }

        // A null result from the reader becomes an empty dictionary, so the adapters still start
        // and treat their keys as missing.
        var dic = Config.ReadText(text, false) ?? [];
        PluginFacebook.Init(dic, bus);
        PluginFirebase.Init(dic, bus);
        PluginAppsFlyer.Init(dic, bus);
        WvAnalytics.Init(dic, bus);
        LifecycleManager.Regist(OnLifeCycle);
        // Raised last, because a broadcast reaches only the handlers registered by then.
        Deliver(Event.Start, null);
    }

    public static void Login(string user_id) => Analytics(Event.Login, Dic(("user_id", user_id)));

    public static void SignUp(string method, string currency, string server_id, string server_name) =>
        Analytics(Event.SignUp, Dic(("method", method), ("server_id", server_id), ("server_name", server_name), ("currency", currency)));

    public static void CreateRole(string user_id, string user_name, int level, string zone_id, string zone_name) =>
        Analytics(Event.CreateRole, Dic(("user_id", user_id), ("user_name", user_name), ("level", Decimal(level)), ("zone_id", zone_id), ("zone_name", zone_name)));

    /// <summary>
    /// The level travels as text, "10" for 10, and the adapters read it back with
    /// GetValue&lt;int&gt;. LevelScore passes its scores as plain ints.
    /// </summary>
    public static void LevelUp(string user_id, int level) => Analytics(Event.LevelUp, Dic(("level", Decimal(level)), ("user_id", user_id)));

    public static void LevelScore(string user_id, string level_id, string level_type, int score, int score_max) =>
        Analytics(Event.LevelScore, Dic(("level_id", level_id), ("level_type", level_type), ("user_id", user_id), ("score", score), ("score_max", score_max)));

    public static void Achievement(string achievement_id) => Analytics(Event.Achievement, Dic(("achievement_id", achievement_id)));

    /// <summary>
    /// The amount is passed on unscaled, unlike the purchase methods; PluginFirebase multiplies it
    /// by 0.01 itself.
    /// </summary>
    public static void ConsumeItem(int amount, string item_type, string item_id) =>
        Analytics(Event.Consume, Dic(("amount", amount), ("item_type", item_type), ("item_id", item_id)));

    /// <summary>A gain is reported as the same event as a spend.</summary>
    public static void AddItem(int amount, string item_type, string item_id) => ConsumeItem(amount, item_type, item_id);

    public static void TutorialBegin() => Analytics(Event.TutorialBegin, null);

    public static void TutorialComplete() => Analytics(Event.TutorialComplete, null);

    /// <summary><paramref name="amount"/> is in hundredths of the currency unit.</summary>
    public static void PurchaseStart(int amount, string product_type, string product_id, string currency) =>
        Analytics(Event.PurchaseStart, Dic(("amount", Units(amount)), ("product_type", product_type), ("product_id", product_id), ("currency", currency)));

    /// <summary>
    /// The purchase id is stored under "purchase_info", the key that PurchaseSucess uses too.
    /// </summary>
    public static void PurchaseCancel(int amount, string product_type, string product_id, string currency, string purchase_id) =>
        Analytics(Event.PurchaseCancel, Dic(("amount", Units(amount)), ("product_type", product_type), ("product_id", product_id), ("currency", currency), ("purchase_info", purchase_id)));

    /// <summary>
    /// PluginFacebook builds an event name from "currency_id" and sends "product_desc" with it, so
    /// these two entries shape its second purchase event.
    /// </summary>
    public static void PurchaseSucess(int CurrencyID, int amount, string product_type, string product_id, string currency, string purchase_id, string product_Desc) =>
        Analytics(Event.PurchaseSucess, Dic(
            ("amount", Units(amount)),
            ("product_type", product_type),
            ("product_id", product_id),
            ("currency", currency),
            ("purchase_info", purchase_id),
            ("product_desc", product_Desc),
            ("currency_id", CurrencyID)));

    public static void Log(string evt) => Analytics(Event.Log, Dic(("event", evt)));

    /// <summary>
    /// The entry point for events without a named method. The dictionary is passed on as it is, not
    /// copied, and may be null for an event without data.
    /// </summary>
    public static void Analytics(Event evt, Dictionary<string, object?>? dic)
    {
        Debug.Log(() => string.Format(CultureInfo.InvariantCulture, "Analytics Evt={0}, dic={1}", evt, dic is null ? "" : CollectionTool.Print(dic)), Tag);
        Deliver(evt, dic);
    }

    public static void OnLifeCycle(LifecycleManager.Status status)
    {
        switch (status)
        {
            // These go to Deliver and so skip the log line in Analytics. Resume is what makes
            // PluginFacebook send its activation again.
            case LifecycleManager.Status.Pause:
                Deliver(Event.Pause, null);
                break;
            case LifecycleManager.Status.Resume:
                Deliver(Event.Resume, null);
                break;
            case LifecycleManager.Status.Quit:
                Deliver(Event.Quit, null);
                break;
            default:
                break;
        }
    }

    private static void Deliver(Event evt, Dictionary<string, object?>? dic)
    {
        // Stays set after the broadcast until the next event replaces it, and is set even when
        // there is no bus. If a handler raises another event, curr_dic then shows the inner
        // dictionary, while the remaining handlers of the outer event still get their own through
        // the captured parameter.
        S.CurrDic = dic;
        broadcast?.Broadcast(evt, handler =>
        {
            // Caught per handler, so one failing adapter is logged and the others still get the
            // event. They share one dictionary, so a handler that changed it would change what
            // later ones read.
            try
            {
                handler(dic);
            }
            catch (Exception ex)
            {
                Debug.LogException(ex, Tag);
            }
        });
    }

    private static Dictionary<string, object?> Dic(params (string Key, object? Value)[] entries)
    {
        var dic = new Dictionary<string, object?>(entries.Length, StringComparer.Ordinal);
        foreach (var (key, value) in entries)
        {
            // The indexer lets a later entry replace an earlier one with the same key, where Add
            // would throw.
            dic[key] = value;
        }

        return dic;
    }

    /// <summary>
    /// The invariant culture keeps the text the same on every machine, so the adapters can read the
    /// number back.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Turns hundredths into units: 1250 becomes 12.5. The result is a float, so it can be slightly
    /// off, as with 4.99, and is no basis for exact sums.
    /// </summary>
    private static float Units(int hundredths) => hundredths * 0.01f;

    internal sealed class State
    {
        public EventBoardcast<Event, Action<Dictionary<string, object?>?>>? Broadcast;
        public Dictionary<string, object?>? CurrDic;
    }
}
