/*
 * Forwards game events from the analytics bus to the social service. Init keeps the bus and runs
 * StartCheck, which on the first call marks the SDK as started and ready and lets OnInitComplete
 * send the activation and register the handlers. Later calls come from the Resume event and only
 * send the activation again. Send and Purchase drop their events until the started flag is set, so
 * the flags in State, held by the current GameContext, decide what goes out.
 */
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.Platform;
using QN.tool;
using Quenby;
using static QN.AnalyticsValues;

namespace QN;

/// <summary>The social network's app-events adapter. Its handlers are registered once, when its SDK has started.</summary>
public static class PluginFacebook
{
    public const string Tag = "PluginFacebook";
    public const string ActivateEvent = "fb_mobile_activate_app";

    /// <summary>The bus it was started with.</summary>
    public static EventBoardcast<QNAnalytics.Event, Action<Dictionary<string, object?>?>>? broadcast => S.Broadcast;

    public static bool fb_inited => S.FbInited;

    public static bool inited_call => S.InitedCall;

    private static State S => GameContext.Current.Platform.Facebook;

    public static void Init(IDictionary<string, string> dic, EventBoardcast<QNAnalytics.Event, Action<Dictionary<string, object?>?>> bus)
    {
        // Stored before StartCheck, because OnInitComplete reads the bus from the state and
        // registers nothing when it finds none.
        S.Broadcast = bus;
        StartCheck();
    }

    private static void StartCheck()
    {
        var state = S;
        // The path taken on each Resume after the start: the activation is sent again and the
        // handlers are left as they are.
        if (state.SdkReady)
        {
            Activate();
            return;
        }

        // Started but not ready: a second start must not begin, and OnInitComplete sends the
        // activation when the first one completes.
        if (state.FbInited)
        {
            return;
        }

        // Must be set before OnInitComplete runs, since Send would drop the first activation event
        // while it is false.
        state.FbInited = true;

        // The desktop's social service is ready at once.
        state.SdkReady = true;
        OnInitComplete();
    }

    private static void OnInitComplete()
    {
        Activate();
        // The activation above goes out even when this returns. The flag prevents a second
        // registration, which would report one game event twice.
        if (inited_call || broadcast is not { } bus)
        {
            return;
        }

        S.InitedCall = true;
        // Ties the activation to the game's life cycle: the hub raises Resume from OnLifeCycle,
        // and StartCheck then finds the SDK ready.
        bus.RegistDelegate(QNAnalytics.Event.Resume, static _ => StartCheck());
        bus.RegistDelegate(QNAnalytics.Event.CreateRole, Ignore);
        bus.RegistDelegate(QNAnalytics.Event.Login, Ignore);
        bus.RegistDelegate(QNAnalytics.Event.LevelUp, static d =>
        {
            // An exact match, so level 11 sends nothing even if 10 was skipped. The level comes
            // from the hub as text and is read here as a number.
            if (CollectionTool.GetValue<int>(d, "level") == 10)
            {
                Send("fb_level_10", null);
            }
        });
        bus.RegistDelegate(QNAnalytics.Event.SignUp, static d =>
            Send("fb_mobile_complete_registration", Values(("fb_currency", Text(d, "currency")), ("fb_registration_method", Text(d, "method")))));
        bus.RegistDelegate(QNAnalytics.Event.TutorialBegin, Ignore);
        bus.RegistDelegate(QNAnalytics.Event.TutorialComplete, static _ => Send("fb_mobile_tutorial_completion", null));
        bus.RegistDelegate(QNAnalytics.Event.PurchaseStart, Ignore);
        bus.RegistDelegate(QNAnalytics.Event.PurchaseSucess, Purchase);
        bus.RegistDelegate(QNAnalytics.Event.LevelScore, Ignore);
        bus.RegistDelegate(QNAnalytics.Event.Achievement, static d => Send("fb_mobile_achievement_unlocked", Values(("fb_description", Text(d, "achievement_id")))));
        bus.RegistDelegate(QNAnalytics.Event.Consume, Ignore);
        bus.RegistDelegate(QNAnalytics.Event.Lottery, Ignore);
        bus.RegistDelegate(QNAnalytics.Event.Rename, Ignore);
        // A window named "bag" is reported as "fb_mobile_bag_open"; the name is the only thing
        // taken from the dictionary.
        bus.RegistDelegate(QNAnalytics.Event.OpenWindow, static d => Send(string.Format(CultureInfo.InvariantCulture, "fb_mobile_{0}_open", Text(d, "window")), null));
        bus.RegistDelegate(QNAnalytics.Event.CloseWindow, Ignore);
    }

    private static void Activate() => Send(ActivateEvent, null);

    private static void Purchase(Dictionary<string, object?>? d)
    {
        // The first event below goes straight to LogEvent and not through Send, so the started
        // check has to be made here as well.
        if (!fb_inited)
        {
            return;
        }

        DesktopPlatform.Current.Analytics.LogEvent(DesktopAnalytics.SocialService, "purchase", new Dictionary<string, object?>
        {
            ["amount"] = CollectionTool.GetValue<float>(d, "amount"),
            ["currency"] = Text(d, "currency"),
            ["fb_content_type"] = Text(d, "product_type"),
            ["fb_content_id"] = Text(d, "product_id"),
            ["fb_num_items"] = CollectionTool.GetValue<int>(d, "purchase_num"),
            ["fb_payment_info_available"] = Text(d, "purchase_info"),
            ["fb_currency"] = Text(d, "currency"),
        });
        // A second event for the same purchase, with the currency id in its name: id 3 gives
        // "fb_mobile_purchase_3". It carries only the product description; amount and product id
        // are in the first one.
        Send("fb_mobile_purchase_" + CollectionTool.GetValue<int>(d, "currency_id").ToString(CultureInfo.InvariantCulture), Values(("fb_description", Text(d, "product_desc"))));
    }

    /// <summary>
    /// Events bound to this handler reach the adapter but send nothing. To report one of them,
    /// replace its registration; a second one beside it is not needed.
    /// </summary>
    private static void Ignore(Dictionary<string, object?>? dic)
    {
    }

    private static void Send(string name, Dictionary<string, object?>? parameters)
    {
        if (!fb_inited)
        {
            return;
        }

        // The log line below reads Count and prints the entries, so null is replaced by an empty
        // dictionary first.
        parameters ??= [];
        Debug.Log(() => string.Format(CultureInfo.InvariantCulture, "FB LogAppEvent={0}, parameters={1}, str={2}", name, parameters.Count, CollectionTool.Print(parameters)), Tag);
        DesktopPlatform.Current.Analytics.LogEvent(DesktopAnalytics.SocialService, name, parameters);
    }

    // the bus it was started with, whether its SDK was started and is ready, whether its handlers are registered
    internal sealed class State
    {
        public EventBoardcast<QNAnalytics.Event, Action<Dictionary<string, object?>?>>? Broadcast;
        public bool FbInited;
        public bool SdkReady;
        public bool InitedCall;
    }
}
