/*
 * Checks the Presenter's decisions against FakePresenterServices: which popup opens, with which
 * text, and what its OK button does. The constructor installs the fake through the static
 * Presenter.Services and adds a Presenter to a scene object. Tests then set update flags, player
 * facts or the notice address, call one method and press OK by invoking the recorded callback.
 * Dispose puts the shared settings back before the host goes.
 */
using Corvane;
using Fennick.Engine.Platform;
using Quenby.Network;

namespace Fennick.Game.Tests.Api;

public sealed class PresenterTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FakePresenterServices _screens = new();
    private readonly Presenter _presenter;

    public PresenterTests()
    {
        Presenter.Services = _screens;
        _presenter = new SceneObject("screen").AddComponent<Presenter>();
        // Each text is its own key, so the body of a popup shows which key was looked up.
        foreach (var key in new[] { "sys_require_update_app", "sys_require_update_master", "sys_require_update_asset", "ti_confirm_cs", "gsh_result_restore" })
        {
            _screens.Texts[key] = key;
        }
    }

    public void Dispose()
    {
        Presenter.Services = new GlobalCanvasPresenterServices();
        ServerUpdateFlags.ShouldUpdateApplication = false;
        ServerUpdateFlags.ShouldUpdateDatatable = false;
        ServerUpdateFlags.ShouldUpdateAsset = false;
        GameContext.Current.Facts = new GamePlayerFacts();
        URLManager.ResetAddressesForTests();
        _host.Dispose();
    }

    /// <summary>
    /// The rows fix the precedence when several flags are set: asset wins over datatable and
    /// application, and datatable wins over application.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "sys_require_update_app")]
    [InlineData(true, true, false, "sys_require_update_master")]
    [InlineData(false, true, true, "sys_require_update_asset")]
    [InlineData(true, false, true, "sys_require_update_asset")]
    public void An_update_flag_opens_the_update_popup_whose_OK_leaves_for_the_title(bool app, bool datatable, bool asset, string body)
    {
        ServerUpdateFlags.ShouldUpdateApplication = app;
        ServerUpdateFlags.ShouldUpdateDatatable = datatable;
        ServerUpdateFlags.ShouldUpdateAsset = asset;

        Assert.True(_presenter.GotoTitleIfNeed());

        var popup = Assert.Single(_screens.Popups);
        Assert.Equal(("", body), (popup.Title, popup.Body));
        // The fake only stores the callback, so the move to the title has to be triggered by hand.
        popup.OnOk!();
        Assert.Equal([SceneName.Title], _screens.Transitions);
    }

    [Fact]
    public void Without_update_flags_nothing_opens()
    {
        Assert.False(_presenter.GotoTitleIfNeed());
        Assert.Empty(_screens.Popups);
    }

    /// <summary>
    /// For a success the package id picks the text: 0 puts the count 60 into "got ${count}", while
    /// 3 looks up currencypack_name_3 and gives "bought Big pack". The value 42 is no named result
    /// and falls back to the unknown text.
    /// </summary>
    [Theory]
    [InlineData(SDKPurchase.PurchaseResult.Succeeded, 0, "got 60")]
    [InlineData(SDKPurchase.PurchaseResult.Succeeded, 3, "bought Big pack")]
    [InlineData(SDKPurchase.PurchaseResult.RestoreSuccess, 0, "gsh_result_restore_success")]
    [InlineData(SDKPurchase.PurchaseResult.UserCancelled, 0, "gsh_result_user_cancel")]
    [InlineData(SDKPurchase.PurchaseResult.DuplicateTransaction, 0, "gsh_result_invalid")]
    [InlineData(SDKPurchase.PurchaseResult.VerificationFailed, 0, "gsh_result_invalid")]
    [InlineData(SDKPurchase.PurchaseResult.ConnectionError, 0, "gsh_result_connection")]
    [InlineData(SDKPurchase.PurchaseResult.Unknown, 0, "gsh_result_unknown")]
    [InlineData((SDKPurchase.PurchaseResult)42, 0, "gsh_result_unknown")]
    public void Purchase_results_pick_their_text(SDKPurchase.PurchaseResult result, int packageId, string body)
    {
        _screens.Texts["gsh_result_success"] = "got ${count}";
        _screens.Texts["gsh_result_package_success"] = "bought ${name}";
        _screens.Texts["currencypack_name_3"] = "Big pack";
        // Without these entries GetText would return an empty string for every failure, and the
        // rows could not be told apart.
        foreach (var key in new[] { "gsh_result_restore_success", "gsh_result_user_cancel", "gsh_result_invalid", "gsh_result_connection", "gsh_result_unknown" })
        {
            _screens.Texts[key] = key;
        }

        var called = 0;
        _presenter.OpenConfirmPurchaseComplete(result, 60, packageId, () => called++);

        var popup = Assert.Single(_screens.Popups);
        Assert.Equal(("", body), (popup.Title, popup.Body));
        // The caller's callback has to run exactly once, when OK is pressed.
        popup.OnOk!();
        Assert.Equal(1, called);
    }

    [Fact]
    public void Help_confirms_then_opens_the_support_page_with_the_player_and_the_device()
    {
        // The player is installed before the notice address, because UpdateNoticeUrl takes the
        // lang value from the current facts: "zhtw" becomes lang=cht.
        GameContext.Current.Facts = new Player("zhtw", valid: true, id: 1234);
        URLManager.UpdateNoticeUrl("http://127.0.0.1:5000/notice?site=");
        var device = DesktopPlatform.Current.Device;

        _presenter.OpenHelp();

        var confirm = Assert.Single(_screens.Popups);
        Assert.Equal(("confirm", "ti_confirm_cs"), (confirm.Kind, confirm.Body));
        // Nothing may open until the player confirms.
        Assert.Empty(_screens.OpenedUrls);
        confirm.OnOk!();
        // The page path goes in before the "?" of the notice address, and the other values follow
        // its query. Model, system and version depend on the machine running the test, so the
        // expected text is built from the same device object and escaped.
        var expected = "http://127.0.0.1:5000/notice/zhtw/support/index.html?site=&lang=cht&user_id=1234"
            + "&terminal_model_name=" + Uri.EscapeDataString(device.Model) + "&os_type=2&os_version=" + Uri.EscapeDataString(device.OperatingSystem)
            + "&app_version=" + Uri.EscapeDataString(device.AppVersion);
        Assert.Equal([expected], _screens.OpenedUrls);
    }

    [Fact]
    public void Help_for_a_player_without_a_user_sends_minus_one()
    {
        // This player keeps the defaults, not valid and id -1. The "&" after user_id=-1 in the
        // expected text shows that the device values still follow.
        GameContext.Current.Facts = new Player("en");
        URLManager.UpdateNoticeUrl("http://127.0.0.1:5000/notice?site=");

        _presenter.OpenHelp();
        _screens.Popups[0].OnOk!();

        Assert.Contains("/notice/en/support/index.html?site=&lang=en&user_id=-1&", Assert.Single(_screens.OpenedUrls), StringComparison.Ordinal);
    }

    [Fact]
    public void Privacy_without_an_address_shows_and_opens_nothing()
    {
        // No address has been set, so the call has to return without even a confirm popup.
        _presenter.OpenPrivacyPolicy();

        Assert.Empty(_screens.Popups);
        Assert.Empty(_screens.OpenedUrls);
    }

    /// <summary>
    /// A null expectation stands for the default suffix. It applies when the language is not
    /// supported ("xx") and when no player exists, even if the language itself is valid ("pt").
    /// </summary>
    [Theory]
    [InlineData(true, "pt", "pt")]
    [InlineData(true, "xx", null)]
    [InlineData(false, "pt", null)]
    public void The_language_suffix_is_the_players_when_valid(bool exists, string language, string? expected)
    {
        GameContext.Current.Facts = new Player(language, exists);

        Assert.Equal(expected ?? Language.GetDefaultSuffix(), Presenter.LanguageSuffix);
    }

    // a player state of the given language, user and id
    private sealed class Player(string? language, bool exists = true, bool valid = false, int id = -1) : GamePlayerFacts
    {
        /// <summary>
        /// The overrides return the constructor arguments, so a test that needs other facts
        /// installs a new Player.
        /// </summary>
        public override bool Exists() => exists;

        public override string? CurrentLanguage() => language;

        public override bool IsValidUser() => valid;

        public override int Id() => id;
    }
}
