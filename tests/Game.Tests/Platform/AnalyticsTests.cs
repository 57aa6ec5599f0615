/*
 * Checks which adapters and services each analytics event reaches and what the hub puts into its
 * dictionaries. The constructor creates the hub from the shipped configuration and steps three
 * frames, so that the adapters have registered on the static QNAnalytics.broadcast. A test then
 * clears the log, raises events directly or through the hub's methods, and reads from the host
 * what was sent. Where the dictionary itself matters, the test registers its own handler on the
 * same bus and collects what arrives.
 */
using System.Globalization;
using QN;
using QN.tool;
using Evt = QN.QNAnalytics.Event;

namespace Fennick.Game.Tests.Platform;

[Collection(ProcessWideCollection.Name)]
public sealed class AnalyticsTests : IDisposable
{
    private readonly PlatformHost _host = new();

    public AnalyticsTests()
    {
        QNAnalytics.Create(PlatformHost.Shipped(QNAnalytics.ShippedConfig));
        _host.Host.StepFrames(3);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Event, its dictionary, the adapters holding a handler, what reaches the services.</summary>
    public static TheoryData<Evt, Dictionary<string, object?>?, int, string[]> Events => new()
    {
        { Evt.Start, null, 0, [] },
        { Evt.Pause, null, 0, [] },
        { Evt.Resume, null, 1, ["social:fb_mobile_activate_app"] },
        { Evt.SignUp, D(("method", "default"), ("server_id", "0"), ("server_name", "0"), ("currency", "TWD")), 4, ["attribution:af_complete_registration", "social:fb_mobile_complete_registration", "analytics:sign_up"] },
        { Evt.Login, D(("user_id", "12")), 4, ["analytics:login"] },
        { Evt.Logout, null, 0, [] },
        { Evt.TutorialBegin, null, 3, ["analytics:tutorial_begin"] },
        { Evt.TutorialComplete, null, 4, ["attribution:af_mobile_tutorial_completion", "social:fb_mobile_tutorial_completion", "analytics:tutorial_complete"] },
        { Evt.LevelUp, D(("level", "10"), ("user_id", "12")), 4, ["native:LevelUp", "attribution:af_level_10", "social:fb_level_10", "analytics:level_up"] },
        { Evt.LevelUp, D(("level", "9"), ("user_id", "12")), 4, ["native:LevelUp", "analytics:level_up"] },
        { Evt.LevelUp, D(("level", "11"), ("user_id", "12")), 4, ["native:LevelUp", "analytics:level_up"] },
        { Evt.JoinGroup, D(("group_id", "g")), 2, ["analytics:join_group"] },
        { Evt.SelectContent, D(("content_type", "c"), ("item_id", "i")), 2, ["analytics:select_content"] },
        { Evt.Achievement, D(("achievement_id", "a")), 4, ["social:fb_mobile_achievement_unlocked", "analytics:unlock_achievement"] },
        { Evt.Share, D(("content_type", "c"), ("item_id", "i")), 3, ["analytics:share"] },
        { Evt.Consume, D(("amount", 5), ("item_type", "1"), ("item_id", "0")), 4, ["analytics:spend_virtual_currency"] },
        { Evt.PurchaseStart, D(("amount", 1.5f)), 2, [] },
        { Evt.PurchaseSucess, D(("amount", 123.45f), ("currency", "USD"), ("currency_id", 3), ("product_desc", "d")), 4, ["attribution:af_purchase", "social:purchase", "social:fb_mobile_purchase_3"] },
        { Evt.PurchaseCancel, D(("amount", 1.5f)), 1, [] },
        { Evt.LevelScore, D(("level_id", "s1"), ("score", 5)), 4, ["analytics:post_score"] },
        { Evt.Log, D(("event", "e")), 0, [] },
        { Evt.CreateRole, D(("user_id", "12"), ("level", "1")), 2, ["native:CreateRole"] },
        { Evt.SetRole, D(("user_id", "12")), 1, ["native:SetRole"] },
        { Evt.Quit, null, 0, [] },
        { Evt.Lottery, D(("count", 10)), 1, [] },
        { Evt.Rename, null, 1, [] },
        { Evt.OpenWindow, D(("window", "lottery")), 2, ["attribution:af_mobile_lottery_open", "social:fb_mobile_lottery_open"] },
        { Evt.CloseWindow, D(("window", "shop")), 1, [] },
    };

    /// <summary>
    /// Handlers and sent events are counted apart because an adapter may take an event and send
    /// nothing: PurchaseStart has two handlers and no entry in the log. The LevelUp rows 9, 10 and
    /// 11 pin down that the attribution and social adapters report level 10 exactly, not each level
    /// from 10 on.
    /// </summary>
    [Theory]
    [MemberData(nameof(Events))]
    public void Every_event_reaches_exactly_the_adapters_of_its_kind(Evt evt, Dictionary<string, object?>? dic, int handlers, string[] sent)
    {
        _host.ClearAnalyticsLog();

        QNAnalytics.Analytics(evt, dic);
        // Gives what the adapters send time to arrive in the log before it is read.
        _host.Host.StepFrames(2);

        // An event that nobody registered for has no delegate at all, which counts as 0 here.
        Assert.Equal(handlers, QNAnalytics.broadcast!.GetDelegate(evt)?.list.Count ?? 0);
        // Both sides are sorted, so the order among the adapters does not matter, while a missing,
        // extra or doubled entry still fails.
        Assert.Equal(sent.Order(), _host.AnalyticsLog().Select(l => l.Name).Order());
        Assert.All(_host.RequestsTo("WvAnalytics"), r => Assert.Equal((-1, true), (r.TaskId, r.UiThread)));
    }

    [Fact]
    public void Gains_and_spends_are_one_consume_event_worth_a_hundredth_of_the_amount()
    {
        var seen = new List<Dictionary<string, object?>?>();
        // A handler of the test's own sees the dictionary as the hub passes it on, before an
        // adapter turns it into its service's fields.
        QNAnalytics.broadcast!.RegistDelegate(Evt.Consume, seen.Add);
        _host.ClearAnalyticsLog();

        QNAnalytics.AddItem(5, "1", "0");
        QNAnalytics.ConsumeItem(5, "1", "0");

        // The dictionaries are compared by content: a gain and a spend of the same amount cannot
        // be told apart by a handler.
        Assert.Equal(seen[0], seen[1]);
        var spends = _host.AnalyticsLog().Where(l => l.Name == "analytics:spend_virtual_currency").ToList();
        Assert.Equal(2, spends.Count);
        // The amount 5 is divided by 100, giving 0.05. Below, the second argument "1" arrives as
        // the currency name and the third, "0", as the item name.
        Assert.Equal(0.05f, spends[0].Params!["value"]!.GetValue<float>(), 5);
        Assert.Equal(("0", "1"), (spends[0].Params!["item_name"]!.GetValue<string>(), spends[0].Params!["virtual_currency_name"]!.GetValue<string>()));
    }

    [Fact]
    public void Purchase_amounts_are_taken_in_hundredths_and_the_revenue_written_with_two_decimals()
    {
        var seen = new List<Dictionary<string, object?>?>();
        QNAnalytics.broadcast!.RegistDelegate(Evt.PurchaseStart, seen.Add);
        _host.ClearAnalyticsLog();

        QNAnalytics.PurchaseStart(12345, "gem", "fennick.gem.60", "USD");
        QNAnalytics.PurchaseSucess(2, 12345, "gem", "fennick.gem.60", "USD", "p-1", "60 gems");

        // 12345 hundredths are 123.45.
        Assert.Equal(123.45f, (float)seen[0]!["amount"]!);
        var log = _host.AnalyticsLog();
        // The revenue is written in the current culture, so its decimal sign depends on the
        // machine; the expected text is formatted the same way to pass under each culture.
        Assert.Equal(123.45f.ToString("F2", CultureInfo.CurrentCulture), log.Single(l => l.Name == "attribution:af_purchase").Params!["af_revenue"]!.GetValue<string>());
        // The first argument of PurchaseSucess, 2, becomes the ending of this event's name.
        Assert.Equal("60 gems", log.Single(l => l.Name == "social:fb_mobile_purchase_2").Params!["fb_description"]!.GetValue<string>());
        Assert.Equal("p-1", log.Single(l => l.Name == "social:purchase").Params!["fb_payment_info_available"]!.GetValue<string>());
    }

    [Fact]
    public void Hub_operations_build_their_dictionaries_in_order()
    {
        var seen = new List<(Evt, Dictionary<string, object?>?)>();
        foreach (var evt in new[] { Evt.CreateRole, Evt.LevelUp, Evt.SignUp, Evt.PurchaseCancel, Evt.LevelScore })
        {
            // The event is stored with its dictionary, and the handlers add to one list. The
            // indexes below therefore follow the order of the hub calls, not the order of
            // registration.
            QNAnalytics.broadcast!.RegistDelegate(evt, d => seen.Add((evt, d)));
        }

        QNAnalytics.CreateRole("7", "Fen", 3, "0", "0");
        QNAnalytics.LevelUp("7", 4);
        QNAnalytics.SignUp("default", "TWD", "0", "0");
        QNAnalytics.PurchaseCancel(250, "gem", "g", "USD", "p-2");
        QNAnalytics.LevelScore("7", "s", "t", 5, 9);

        Assert.Equal(["user_id", "user_name", "level", "zone_id", "zone_name"], seen[0].Item2!.Keys);
        // The level goes in as the number 3 but is stored as text, unlike the amount further down,
        // which stays a float: 250 hundredths become 2.5.
        Assert.Equal("3", seen[0].Item2!["level"]);
        Assert.Equal(["level", "user_id"], seen[1].Item2!.Keys);
        Assert.Equal(["method", "server_id", "server_name", "currency"], seen[2].Item2!.Keys);
        Assert.Equal(("p-2", 2.5f), ((string)seen[3].Item2!["purchase_info"]!, (float)seen[3].Item2!["amount"]!));
        Assert.Equal(["level_id", "level_type", "user_id", "score", "score_max"], seen[4].Item2!.Keys);
    }

    [Fact]
    public void Lifecycle_pause_and_quit_reach_nobody_and_resume_reactivates_the_social_app()
    {
        _host.ClearAnalyticsLog();

        QNAnalytics.OnLifeCycle(LifecycleManager.Status.Pause);
        QNAnalytics.OnLifeCycle(LifecycleManager.Status.Quit);
        QNAnalytics.OnLifeCycle(LifecycleManager.Status.FocusOff);
        // Checked before Resume, so an event sent by one of the first three statuses cannot be
        // mistaken for the one that Resume sends.
        Assert.Empty(_host.AnalyticsLog());
        QNAnalytics.OnLifeCycle(LifecycleManager.Status.Resume);

        Assert.Equal(["social:fb_mobile_activate_app"], _host.AnalyticsLog().Select(l => l.Name));
    }

    [Fact]
    public void A_second_create_replaces_the_bus_and_the_started_social_adapter_registers_nothing_on_it()
    {
        QNAnalytics.Create(PlatformHost.Shipped(QNAnalytics.ShippedConfig));
        _host.Host.StepFrames(3);

        // A first start gives SignUp four handlers. The new bus has three, because the social
        // adapter is already started and does not register again. Lottery had a single handler,
        // the social adapter's, so on the new bus it has none and its delegate is null.
        Assert.Equal(3, QNAnalytics.broadcast!.GetDelegate(Evt.SignUp)!.list.Count);
        Assert.Null(QNAnalytics.broadcast.GetDelegate(Evt.Lottery));
    }

    [Fact]
    public void Without_configuration_events_reach_nobody()
    {
        // This replaces the configured hub from the constructor with a bus on which no adapter
        // registers, whereas Login had four handlers before.
        QNAnalytics.Create("");
        _host.ClearAnalyticsLog();

        QNAnalytics.Login("1");
        _host.Host.StepFrames(2);

        Assert.Null(QNAnalytics.broadcast!.GetDelegate(Evt.Login));
        Assert.Empty(_host.AnalyticsLog());
    }

    [Fact]
    public void A_push_token_on_the_blackboard_is_handed_to_attribution_once_per_change_and_never_logged()
    {
        // Turns on logging for all tags, so that a token written under any of them would show up
        // in the file read at the end.
        QN.tool.Debug.SetTag("ALL", true);
        _host.ClearAnalyticsLog();

        DataManager.Set("notification_token", "tok-secret-1", DataManager.DefaultSet);
        _host.Host.StepFrames(3);
        DataManager.Set("notification_token", "tok-secret-2", DataManager.DefaultSet);
        _host.Host.StepFrames(2);

        var handed = _host.AnalyticsLog().Where(l => l.Name == "attribution:" + PluginAppsFlyer.TokenEvent).ToList();
        // Five frames pass but there are only two hand-overs, one per token, so the adapter must
        // compare with the last token instead of sending on each frame.
        Assert.Equal(2, handed.Count);
        Assert.Equal("tok-secret-2", PluginAppsFlyer.last_token);
        // Both tokens begin with this text, so one search covers the two of them.
        Assert.DoesNotContain("tok-secret", File.ReadAllText(_host.Platform.Log.Path), StringComparison.Ordinal);
    }

    [Fact]
    public void The_analytics_service_reports_available_to_waiting_callers()
    {
        var statuses = new List<PluginFirebase.DependencyStatus>();

        // The constructor's frames have already finished the check, so the callback runs within
        // this call and no further step is needed.
        PluginFirebase.CheckAvailable(statuses.Add);

        Assert.True(PluginFirebase.started);
        Assert.Equal([PluginFirebase.DependencyStatus.Available], statuses);
    }

    /// <summary>
    /// Builds an event's dictionary from pairs; a key given twice throws.
    /// </summary>
    private static Dictionary<string, object?> D(params (string Key, object? Value)[] entries) => entries.ToDictionary(e => e.Key, e => e.Value);
}
