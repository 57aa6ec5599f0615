/*
 * Moves an account between two data folders, which stand for two devices on one shared server. The
 * issuing side opens the code screen, gets a code and keeps it on the device; the receiving side
 * types the user id and code and must become that player, also after a restart. Further tests
 * cover a server error while issuing, a cancelled code, the button's visibility and the parsing of
 * the id. The UI stack, preferences and user data are reached through statics, so a test closes
 * one device before it opens the next.
 */
using System.Globalization;
using Fennick.Engine.UI;

namespace Fennick.EndToEnd.Tests.Title;

[Collection(InProcessCollection.Name)]
public sealed class DeviceMigrationTests(TitleServerFixture fixture) : IDisposable
{
    private const string Password = "secret-pass";

    /// <summary>
    /// Each test gets fresh folders, as xunit creates a new instance of the class for each case;
    /// the server behind them is shared, which is why the account names carry ten random hex
    /// digits.
    /// </summary>
    private readonly string _old = Directory.CreateTempSubdirectory("fennick-title-old-").FullName;
    private readonly string _new = Directory.CreateTempSubdirectory("fennick-title-new-").FullName;

    /// <summary>
    /// Runs after the test method has closed its devices through using, so the folders are no
    /// longer in use by them when they are deleted.
    /// </summary>
    public void Dispose()
    {
        Directory.Delete(_old, recursive: true);
        Directory.Delete(_new, recursive: true);
    }

    [Fact]
    public void A_code_issued_on_one_data_folder_moves_the_account_to_another_and_it_stays_there_after_a_restart()
    {
        int oldId;
        string code;
        using (var device = new TitleDevice(fixture.Server, fixture.Clock, _old))
        {
            device.Start();
            device.SignIn("old-" + Guid.NewGuid().ToString("N")[..10], Password);
            oldId = device.Player.Id;
            var window = IssueCode(device);
            code = window._view!._code!.Value;
            Assert.Equal(oldId.ToString(CultureInfo.InvariantCulture), window._view._userId!.Value);
            Assert.Equal(code, UserDeviceChangeData.Instance.code);
            Assert.False(string.IsNullOrWhiteSpace(code));
            // Issuing a code must also have left the server with a backup equal to the player's
            // present data, since that is what the other device will receive.
            Assert.Equal(UserData.Instance.ToBackup(), fixture.Server.Admin.Backup(oldId));
        }

        // the kept code is still shown after a restart of the old device
        using (var device = new TitleDevice(fixture.Server, _old))
        {
            // The window is opened without a login and without a tap on the issue button, so the
            // code it shows has to be the one kept earlier.
            var window = GlobalCanvas.UIStack.Push(DeviceChangeCodeWindow.Create(GlobalCanvas.UIStack.Root), true);
            window.Open();
            device.Host.StepFrames(3, 0.02);
            Assert.Equal(code, window._view!._code!.Value);
        }

        // The gems are granted while neither device is open, so the balance compared at the end
        // cannot be one the old device had stored.
        fixture.Server.Admin.GrantGems(oldId, 77, 0);
        using (var device = new TitleDevice(fixture.Server, fixture.Clock, _new))
        {
            device.Start();
            device.SignIn("new-" + Guid.NewGuid().ToString("N")[..10], Password);
            Assert.NotEqual(oldId, device.Player.Id);

            // The blanks around the id are deliberate: the input has to accept them, as in " 12 "
            // giving 12.
            EnterCode(device, " " + oldId + " ", code);
            var popup = Assert.Single(device.Screens.Popups);
            Assert.Equal("", popup.Title);
            // The stored id has already changed when the popup appears, before its OK is pressed;
            // a player who stops the game at this point still restarts as the moved account.
            Assert.Equal(oldId, Preferences.GetInt(TitlePresenter.UserIdPreference));
            popup.OnOk!();
            device.StepUntil(() => !GlobalCanvas.UIStack.HasUI, "the window closes");
        }

        using (var restarted = new TitleDevice(fixture.Server, fixture.Clock, _new))
        {
            restarted.Start();
            // OK is pressed with nothing typed, so this login depends on what the folder kept, and
            // it must lead to the old account and not to the one first created here.
            restarted.StepUntil(() => GlobalCanvas.UIStack.Top is UserLoginChangeInput { _view.IsShowing: false }, "the login window");
            ((UserLoginChangeInput)GlobalCanvas.UIStack.Top!)._view!._okButton!.OnClick.Invoke();
            restarted.StepUntil(() => restarted.Title is { isLogin: true }, "the login");

            Assert.Equal(oldId, restarted.Player.Id);
            Assert.Equal(oldId, Preferences.GetInt(TitlePresenter.UserIdPreference));
            Assert.Equal(fixture.Server.Admin.Gems(oldId), (restarted.Player.FreeGems, restarted.Player.PaidGems));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_developer_switch_puts_the_issuing_button_on_the_title(bool developer)
    {
        // The switch is set before Start so that it is in place when the title scene is built; the
        // button's presence must then equal the switch in both cases.
        using var device = new TitleDevice(fixture.Server, _old);
        TitleSignIn.Developer = developer;
        device.Start();
        device.StepUntil(() => Scenes.Active.Name == SceneName.Title, "the title");

        Assert.Equal(developer, SceneObject.Find("DeviceChangeButton") is not null);
    }

    /// <summary>
    /// Issuing a code depends on both requests, so each is made to fail in turn.
    /// </summary>
    [Theory]
    [InlineData("backup")]
    [InlineData("migration")]
    public void A_failed_step_shows_the_error_and_keeps_the_earlier_code(string failingPath)
    {
        using var device = new TitleDevice(fixture.Server, _old);
        device.Start();
        device.SignIn("fail-" + Guid.NewGuid().ToString("N")[..10], Password);
        UserDeviceChangeData.Instance.code = "EARLIER";
        // Saved and not only assigned, because the instance is reset further down and the code
        // must still be readable after that.
        UserDeviceChangeData.Instance.Save();
        // Times = 1 uses the fault up on the first attempt, so the second tap below can succeed
        // without the faults being cleared.
        fixture.Server.Faults.Set(new Fault(FaultKind.Error) { Path = failingPath, Status = 500, Times = 1 });
        try
        {
            var screen = TitleScene.OpenDeviceChange();
            device.Host.StepFrames(3, 0.02);
            screen._view!._createCodeButton!.OnClick.Invoke();
            device.StepUntil(() => device.Screens.Popups.Count > 0, "the error popup");
            // The popup may come up while the routine is still running; the second tap must wait
            // until it has ended, as a tap during a running request adds none.
            device.StepUntil(() => screen._presenter!._connecRoutine is null, "the routine ends");

            Assert.IsType<DeviceChange>(GlobalCanvas.UIStack.Top);
            UserDeviceChangeData.ResetForTests();
            Assert.Equal("EARLIER", UserDeviceChangeData.Instance.code);

            // the button works again after the error
            device.Screens.Popups.Clear();
            screen._view._createCodeButton.OnClick.Invoke();
            device.StepUntil(() => GlobalCanvas.UIStack.Top is DeviceChangeCodeWindow, "the code window");
            Assert.NotEqual("EARLIER", UserDeviceChangeData.Instance.code);
        }
        finally
        {
            // The server is shared by the tests of the fixture, so a fault left behind by a failed
            // assertion would break later ones.
            fixture.Server.Faults.Clear();
        }
    }

    /// <summary>
    /// With true the device first goes on to the map; with false it cancels from the title, where
    /// the update message interrupts the return. Both must forget the code.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cancelled_code_is_forgotten_on_the_device_and_refused_by_the_server(bool assetsUpToDate)
    {
        int oldId;
        string code;
        using (var device = new TitleDevice(fixture.Server, _old))
        {
            device.Start();
            device.SignIn("cancel-" + Guid.NewGuid().ToString("N")[..10], Password);
            oldId = device.Player.Id;
            if (assetsUpToDate)
            {
                device.TapThroughToMap();
            }

            var window = IssueCode(device);
            code = window._view!._code!.Value;

            // Going back must not close the window: only the cancel button gives the code up.
            window.OnBack();
            device.Host.StepFrames(3, 0.02);
            Assert.Same(window, GlobalCanvas.UIStack.Top);
            window._view._cancelButton!.OnClick.Invoke();
            device.StepUntil(() => !UserDeviceChangeData.Exist(), "the cancel");
            // The stored code disappears before the screen has settled; 30 frames of 0.02 s give
            // the window 0.6 s to close or the message to appear.
            device.Host.StepFrames(30, 0.02);

            // with the archives out of date the update message is up and the window stays
            Assert.Equal(assetsUpToDate, GlobalCanvas.UIStack.Top is not DeviceChangeCodeWindow);
            Assert.Equal(assetsUpToDate ? 0 : 1, device.Screens.Popups.Count);
            // The file is checked as well as the instance, since a file left behind would bring
            // the code back at the next start.
            Assert.False(File.Exists(Path.Combine(LocalData.PersistentRoot, UserDeviceChangeData.FileName)));
        }

        using (var device = new TitleDevice(fixture.Server, _new))
        {
            device.Start();
            device.SignIn("other-" + Guid.NewGuid().ToString("N")[..10], Password);
            var ownId = device.Player.Id;

            EnterCode(device, oldId.ToString(CultureInfo.InvariantCulture), code);

            // The one popup here is the refusal: the player id is unchanged and the input window
            // stays open for another try.
            Assert.Single(device.Screens.Popups);
            Assert.Equal(ownId, device.Player.Id);
            Assert.IsType<DeviceChangeInput>(GlobalCanvas.UIStack.Top);
        }
    }

    /// <summary>
    /// Signs and surrounding blanks are accepted. Text that is empty, not a number or out of range
    /// gives null: 99999999999 is above 2147483647 and must not wrap round to some other player's
    /// id.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData(" 12 ", 12)]
    [InlineData("+7", 7)]
    [InlineData("-3", -3)]
    [InlineData("abc", null)]
    [InlineData("99999999999", null)]
    [InlineData("", null)]
    public void The_user_id_of_a_migration_is_a_signed_32_bit_decimal(string text, int? expected) =>
        Assert.Equal(expected, DeviceChangeInputView.ParseUserId(text));

    /// <summary>Opens the issuing screen as the developer tools do, taps the issue button twice and waits for the code window.</summary>
    private static DeviceChangeCodeWindow IssueCode(TitleDevice device)
    {
        // On the title the tools' own button is used, so the developer switch must be on or Find
        // returns null; in other scenes the screen is opened directly.
        if (Scenes.Active.Name == SceneName.Title)
        {
            SceneObject.Find("DeviceChangeButton")!.GetComponent<Button>()!.OnClick.Invoke();
        }
        else
        {
            TitleScene.OpenDeviceChange();
        }

        device.Host.StepFrames(3, 0.02);
        var screen = Assert.IsType<DeviceChange>(GlobalCanvas.UIStack.Top);
        // the village's entry requests may still be queued ahead: a double tap adds one request, not two
        var queued = ApiRequest.RequestQueue.Count;
        screen._view!._createCodeButton!.OnClick.Invoke();
        screen._view._createCodeButton.OnClick.Invoke();
        // With 3 requests already waiting, the count after both taps must be 4; comparing with a
        // fixed 1 would fail in the village.
        Assert.True(ApiRequest.RequestQueue.Count == queued + 1, "one request at a time");
        device.StepUntil(() => GlobalCanvas.UIStack.Top is DeviceChangeCodeWindow, "the code window");
        device.Host.StepFrames(3, 0.02);
        Assert.Empty(device.Screens.Popups);
        return (DeviceChangeCodeWindow)GlobalCanvas.UIStack.Top!;
    }

    /// <summary>
    /// Returns at the first popup, whether the server accepted or refused; the caller tells which.
    /// No popup may be open beforehand, or the wait would end before the answer.
    /// </summary>
    private static void EnterCode(TitleDevice device, string userId, string code)
    {
        var window = GlobalCanvas.UIStack.Push(DeviceChangeInput.Create(GlobalCanvas.UIStack.Root), true);
        window.Open();
        device.Host.StepFrames(3, 0.02);
        window._view!._userId!.Value = userId;
        window._view._code!.Value = code;
        window._view._okButton!.OnClick.Invoke();
        device.StepUntil(() => device.Screens.Popups.Count > 0, "the migration answer");
    }
}
