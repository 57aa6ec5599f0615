/*
 * Forwards the CreateRole, SetRole and LevelUp events from the analytics bus to the native bridge.
 * Init subscribes one delegate per event, and the forwarding ones go through Send, which posts
 * name and parameters without a task number, so no caller waits for an answer. The endpoint is
 * kept in the current GameContext, not in this class.
 */
using QN.Host;
using QN.tool;
using Quenby;

namespace QN;

/// <summary>The publisher's native analytics over the bridge (receiver "WvAnalytics"); only role and level events send.</summary>
public static class WvAnalytics
{
    public const string Reciever = "WvAnalytics";

    /// <summary>
    /// Events that get the empty Ignore delegate, so raising one sends nothing over the bridge.
    /// </summary>
    private static readonly QNAnalytics.Event[] Silent =
    [
        QNAnalytics.Event.Login, QNAnalytics.Event.SignUp, QNAnalytics.Event.SelectContent, QNAnalytics.Event.Share,
        QNAnalytics.Event.Consume, QNAnalytics.Event.TutorialBegin, QNAnalytics.Event.TutorialComplete,
        QNAnalytics.Event.Achievement, QNAnalytics.Event.JoinGroup, QNAnalytics.Event.LevelScore, QNAnalytics.Event.PurchaseSucess,
    ];

    /// <summary>The endpoint, registered with the bridge on first use (again after the bridge was reset).</summary>
    public static CommonHostHandle handle
    {
        get
        {
            // A stored endpoint counts only while the registry still returns that same instance.
            // The constructor registers the replacement, so the next read passes both tests.
            if (GameContext.Current.Platform.NativeAnalytics is not { } known || HostInteraction.Find(Reciever) != known)
            {
                known = new CommonHostHandle(Reciever, null);
                GameContext.Current.Platform.NativeAnalytics = known;
            }

            return known;
        }
    }

    public static void Init(IDictionary<string, string> dic, EventBoardcast<QNAnalytics.Event, Action<Dictionary<string, object?>?>> bus)
    {
        ArgumentNullException.ThrowIfNull(bus);
        // Read for its side effect: the endpoint is registered before the subscriptions exist.
        _ = handle;
        bus.RegistDelegate(QNAnalytics.Event.CreateRole, static d => Send("CreateRole", d));
        bus.RegistDelegate(QNAnalytics.Event.SetRole, static d => Send("SetRole", d));
        bus.RegistDelegate(QNAnalytics.Event.LevelUp, static d => Send("LevelUp", d));
        foreach (var evt in Silent)
        {
            bus.RegistDelegate(evt, Ignore);
        }
    }

    private static void Ignore(Dictionary<string, object?>? dic)
    {
    }

    private static void Send(string evt, Dictionary<string, object?>? dic) =>
        handle.Request(new Dictionary<string, object?> { ["event"] = evt, ["param"] = dic }, true);
}
