/*
 * Checks both ways the language can change: through a backup that the next login brings back, and
 * through the options screen. Either way the table timestamp must fall to 0, which makes the
 * following pass through the title fetch the tables again and set it above 0. The second device in
 * each test reuses the first one's folder, so it starts from the stored preferences and tables.
 */
namespace Fennick.EndToEnd.Tests.Title;

[Collection(InProcessCollection.Name)]
public sealed class LanguageChangeTests(TitleServerFixture fixture) : TitleTestBase(fixture)
{
    [Fact]
    public void A_backup_in_another_language_switches_the_preference_and_fetches_every_table_again()
    {
        var name = NewName();
        using (var device = new TitleDevice(Fixture.Server, Fixture.Clock, Folder))
        {
            device.Start();
            device.SignIn(name, Password);
            device.TapThroughToMap();
            Assert.Equal("zhtw", Preferences.GetString(TitlePresenter.LanguagePreference, "zhtw"));
            // Only the user data changes here, not the preference, so the switch seen later has to
            // come from the login.
            UserData.Instance.CurrentLanguage = "ja";
            UserData.Instance.Save(true);
            // The device may close only after the backup has gone out; otherwise the next login
            // could bring back the old language.
            device.StepUntil(() => !UserData.Instance.IsBackup, "the backup");
        }

        using var again = new TitleDevice(Fixture.Server, Fixture.Clock, Folder);
        // The tables are still held before Start, which shows that the 0 after the login is a
        // reset and not a missing save.
        Assert.True(MasterData.Instance.UpdatedAt > 0);
        again.Start();
        again.StepUntil(() => GlobalCanvas.UIStack.Top is UserLoginChangeInput { _view.IsShowing: false }, "the login window");
        ((UserLoginChangeInput)GlobalCanvas.UIStack.Top!)._view!._okButton!.OnClick.Invoke();
        again.StepUntil(() => again.Title is { isLogin: true }, "the login");

        Assert.Equal("ja", Preferences.GetString(TitlePresenter.LanguagePreference));
        Assert.Equal(0, MasterData.Instance.UpdatedAt);
        again.TapThroughToMap();
        Assert.True(MasterData.Instance.UpdatedAt > 0);
    }

    [Fact]
    public void The_options_screen_switches_to_english_after_the_confirmation_and_restarts_at_the_title_in_english()
    {
        using (var device = SignedIn())
        {
            Switch(device);
        }

        using var again = new TitleDevice(Fixture.Server, Folder);
        again.Start();
        again.StepUntil(() => GlobalCanvas.UIStack.Top is UserLoginChangeInput { _view.IsShowing: false }, "the login window");
        ((UserLoginChangeInput)GlobalCanvas.UIStack.Top!)._view!._okButton!.OnClick.Invoke();
        again.TapThroughToMap();
        Assert.True(MasterData.Instance.UpdatedAt > 0);
        Assert.Equal("en", UserData.Instance.CurrentLanguage);
        Assert.Equal("Switch to English and return to the title?", LocalizedString.Get("lng_confirm_body_en"));
    }

    /// <summary>
    /// Leaves the device with English chosen and its backup finished, so the caller can close it
    /// and restart from the same folder.
    /// </summary>
    private static void Switch(TitleDevice device)
    {
        device.TapThroughToMap();
        var option = Option.OpenOnGlobalStack();
        device.StepUntil(() => !option._view!.IsShowing, "the options window");
        option._view!._changeLanguageButton!.OnClick.Invoke();
        var language = Assert.IsType<ChangeLanguage>(GlobalCanvas.UIStack.Top);
        device.StepUntil(() => !language._view!.IsShowing, "the language window");
        Assert.True(language._view!._zhtwCheckBox!.IsOn);
        Assert.False(language._view._jaButton!.Object.ActiveSelf);

        // A marker text is planted in the loaded texts. The popup must show it, and after the
        // confirmation the real text must be back, which proves that the texts were loaded anew.
        device.Screens.Texts["lng_confirm_body_en"] = "to English?";
        // Tapping the language already in use must ask nothing.
        language._view._zhtwButton!.OnClick.Invoke();
        Assert.Empty(device.Screens.Popups);
        language._view._enButton!.OnClick.Invoke();
        var confirm = Assert.Single(device.Screens.Popups);
        Assert.Equal("to English?", confirm.Body);
        // Opening the question must not leave the scene yet; the transition, the preference and
        // the timestamp change only with OnOk.
        Assert.Empty(device.Screens.Transitions);
        confirm.OnOk!();

        Assert.Equal([SceneName.Title], device.Screens.Transitions);
        Assert.Equal("en", Preferences.GetString(TitlePresenter.LanguagePreference));
        Assert.Equal("en", UserData.Instance.CurrentLanguage);
        Assert.Equal(0, MasterData.Instance.UpdatedAt);
        Assert.Equal("Switch to English and return to the title?", LocalizedString.Get("lng_confirm_body_en"));
        device.StepUntil(() => !UserData.Instance.IsBackup, "the backup");
    }
}
