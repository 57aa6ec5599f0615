/*
 * Reports game events to the analytics service and puts its push token on the blackboard. Init
 * asks the service whether it is available, and OnChecked handles the answer on the main thread:
 * it either registers the handlers and listens for tokens, or writes blackboard entries that say
 * there is no token. After that it publishes the status and answers the callbacks collected by
 * CheckAvailable. Events raised before OnChecked has run do not reach this service, as its
 * handlers are not on the bus yet.
 */
using Fennick.Engine;
using Fennick.Engine.Platform;
using QN.tool;
using Quenby;
using static QN.AnalyticsValues;

namespace QN;

/// <summary>
/// The app analytics service with push messaging. Its availability check may complete on another thread; the
/// completion and the token notifications are handed to the main thread before they touch the bus or the blackboard.
/// </summary>
public static class PluginFirebase
{
    public const string Tag = "PluginFirebase";
    public const string TokenKey = "notification_token";
    public const string TokenReceivedKey = "notification_token_received";

    /// <summary>
    /// Init produces only Available or UnavailableOther, and UnavailableDisabled is the starting
    /// value in State. Available is 0, the default of the enum, so a status field left without an
    /// initial value would read as available.
    /// </summary>
    public enum DependencyStatus
    {
        Available = 0,
        UnavailableDisabled = 1,
        UnavailableInvalid = 2,
        UnavilableMissing = 3,
        UnavailablePermission = 4,
        UnavailableUpdaterequired = 5,
        UnavailableUpdating = 6,
        UnavailableOther = 7,
    }

    public static DependencyStatus dependencyStatus => S.DependencyStatus;

    public static bool started => S.Started;

    private static State S => GameContext.Current.Platform.Firebase;

    public static void Init(IDictionary<string, string> dic, EventBoardcast<QNAnalytics.Event, Action<Dictionary<string, object?>?>> bus)
    {
        ArgumentNullException.ThrowIfNull(bus);
        Debug.Log("checking the analytics service", Tag);
        var service = DesktopPlatform.Current.Analytics;
        // An answer other than DesktopAnalytics.Available becomes UnavailableOther, so the precise
        // reason is not kept. The service and the bus are captured here, so a late answer still
        // works on the pair that Init was given.
        service.CheckAvailability(answer => OnMainThread(() => OnChecked(service, bus, answer == DesktopAnalytics.Available
            ? DependencyStatus.Available
            : DependencyStatus.UnavailableOther)));
    }

    /// <summary>Calls back with the availability once the check has finished (at once when it has).</summary>
    public static void CheckAvailable(Action<DependencyStatus> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (started)
        {
            callback(dependencyStatus);
        }
        else
        {
            // Kept until OnChecked runs, so without Init the callback is not called. Adding the
            // same callback twice calls it twice.
            S.EventFunc += callback;
        }
    }

    private static void OnChecked(DesktopAnalytics service, EventBoardcast<QNAnalytics.Event, Action<Dictionary<string, object?>?>> bus, DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            Debug.LogWarning(() => "analytics service unavailable: " + status, Tag);
            // Both entries are written, so readers find a definite "no token" instead of a missing
            // key. No handlers are registered on this path.
            DataManager.Set(TokenKey, "", DataManager.DefaultSet);
            DataManager.Set(TokenReceivedKey, false, DataManager.DefaultSet);
        }
        else
        {
            // The token may arrive on another thread, and OnTokenReceived writes to the
            // blackboard, so it is passed through OnMainThread.
            service.OnTokenReceived += token => OnMainThread(() => OnTokenReceived(token));
            bus.RegistDelegate(QNAnalytics.Event.Login, static _ => Send("login", null));
            bus.RegistDelegate(QNAnalytics.Event.SignUp, static _ => Send("sign_up", null));
            bus.RegistDelegate(QNAnalytics.Event.SelectContent, static d => Send("select_content", Values(("content_type", Text(d, "content_type")), ("item_id", Text(d, "item_id")))));
            bus.RegistDelegate(QNAnalytics.Event.Share, static d => Send("share", Values(("content_type", Text(d, "content_type")), ("item_id", Text(d, "item_id")))));
            // The amount is scaled by 0.01 here because ConsumeItem passes it on unscaled: 250 is
            // reported as 2.5. Purchase amounts are scaled in the hub instead.
            bus.RegistDelegate(QNAnalytics.Event.Consume, static d => Send("spend_virtual_currency", Values(
                ("item_name", Text(d, "item_id")),
                ("virtual_currency_name", Text(d, "item_type")),
                ("value", CollectionTool.GetValue<int>(d, "amount") * 0.01f))));
            bus.RegistDelegate(QNAnalytics.Event.TutorialBegin, static _ => Send("tutorial_begin", null));
            bus.RegistDelegate(QNAnalytics.Event.TutorialComplete, static _ => Send("tutorial_complete", null));
            bus.RegistDelegate(QNAnalytics.Event.Achievement, static d => Send("unlock_achievement", Values(("achievement_id", Text(d, "achievement_id")))));
            bus.RegistDelegate(QNAnalytics.Event.JoinGroup, static d => Send("join_group", Values(("group_id", Text(d, "group_id")))));
            // The level is text in the hub's dictionary and is sent on as an int, so "12" is
            // reported as the number 12.
            bus.RegistDelegate(QNAnalytics.Event.LevelUp, static d => Send("level_up", Values(("level", CollectionTool.GetValue<int>(d, "level")), ("character", Text(d, "user_id")))));
            bus.RegistDelegate(QNAnalytics.Event.LevelScore, static d => Send("post_score", Values(
                ("score", CollectionTool.GetValue<int>(d, "score")),
                ("level", Text(d, "level_id")),
                ("character", Text(d, "user_id")))));
            // An empty handler: a successful purchase sends nothing to this service.
            bus.RegistDelegate(QNAnalytics.Event.PurchaseSucess, static _ => { });
        }

        var state = S;
        // The list is taken and cleared, and the state set, before the callbacks run. A callback
        // that calls CheckAvailable again is therefore answered at once and not added to a list
        // that nobody will call, and one that throws leaves the status already published.
        var waiting = state.EventFunc;
        state.EventFunc = null;
        state.Started = true;
        state.DependencyStatus = status;
        waiting?.Invoke(status);
    }

    private static void OnTokenReceived(string token)
    {
        Debug.Log("a push registration token arrived", Tag);
        // PluginAppsFlyer polls this entry and passes a changed token on for uninstall tracking.
        // The token itself stays out of the log line above.
        DataManager.Set(TokenKey, token, DataManager.DefaultSet);
        DataManager.Set(TokenReceivedKey, true, DataManager.DefaultSet);
    }

    private static void Send(string name, Dictionary<string, object?>? parameters)
    {
        Debug.Log(() => $"{name} parameters={parameters?.Count ?? 0}", Tag);
        // The status is set only at the end of OnChecked, so nothing goes out before that. Null
        // parameters are passed on as null.
        if (dependencyStatus == DependencyStatus.Available)
        {
            DesktopPlatform.Current.Analytics.LogEvent(DesktopAnalytics.AnalyticsService, name, parameters);
        }
    }

    private static void OnMainThread(Action action)
    {
        // Already on the main thread, the action runs at once and not on a later turn. An
        // immediate availability answer thus registers the handlers inside Init, before the hub
        // raises Start; a posted one may miss the first events.
        if (MainThread.IsMainThread)
        {
            action();
        }
        else
        {
            MainThread.Post(action);
        }
    }

    // the availability once checked, and the callbacks waiting for it
    internal sealed class State
    {
        /// <summary>
        /// Holds until the check has finished and makes Send drop events in the meantime.
        /// </summary>
        public DependencyStatus DependencyStatus = DependencyStatus.UnavailableDisabled;
        public bool Started;
        public Action<DependencyStatus>? EventFunc;
    }
}
