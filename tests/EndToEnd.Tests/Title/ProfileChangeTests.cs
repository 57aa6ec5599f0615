/*
 * Drives the rename window against the local server and compares what the client keeps with the
 * answer it got. Each case signs in, goes on to the map, types a name into the window and presses
 * the change button. The checks then cover the player's name, the change flag, the UI stack and
 * the popups. A failure of 0 means that no fault is set, so the blank name is refused without one.
 */
namespace Fennick.EndToEnd.Tests.Title;

[Collection(InProcessCollection.Name)]
public sealed class ProfileChangeTests(TitleServerFixture fixture) : TitleTestBase(fixture)
{
    [Theory]
    [InlineData(0, "Mira", true)]
    [InlineData(403, "Mira", false)]
    [InlineData(400, "Mira", false)]
    [InlineData(0, "   ", false)]
    public void A_new_name_is_taken_from_the_server_and_a_refused_one_keeps_the_window_open(int failure, string typed, bool changed)
    {
        using var device = SignedIn();
        device.TapThroughToMap();
        var before = UserData.Instance.PlayerName.CurrentValue;
        if (failure != 0)
        {
            // Set only after the map is reached, because TapThroughToMap fails on a popup, and
            // limited to the rename path.
            Fixture.Server.Faults.Set(new Fault(FaultKind.Error) { Path = "profile/update", Status = failure, Code = failure });
        }

        device.Screens.Texts["api_error_invalid_name"] = "bad name";
        device.Screens.Texts["api_error_invalid_name_body"] = "try another";
        device.Screens.Texts["api_error_title"] = "error";
        var screen = GlobalCanvas.UIStack.Push(ChangeUserName.Create(GlobalCanvas.UIStack.Root), true);
        screen.Open();
        device.StepUntil(() => !screen._view!.IsShowing, "the window");
        screen._view!._inputField!.Value = typed;
        screen._view._changeButton!.OnClick.Invoke();
        // A taken name destroys the window, while a refused one leaves it open, so there the end
        // of the connecting state is awaited.
        device.StepUntil(() => changed ? screen.IsDestroyed : !GlobalCanvas.IsConnecting, "the answer");

        Assert.Equal(changed ? typed : before, UserData.Instance.PlayerName.CurrentValue);
        Assert.Equal(changed, UserData.Instance.Log.ChangePlayerName);
        Assert.Equal(!changed, GlobalCanvas.UIStack.Elements.Any(e => e.ui == screen));
        switch (failure)
        {
            // 403 brings the invalid-name texts and keeps the typed name for another try; 400 gets
            // the general error title, and a blank name no popup.
            case 403:
                var refused = Assert.Single(device.Screens.Popups);
                Assert.Equal("bad name", refused.Title);
                Assert.Equal("try another", refused.Body);
                Assert.Equal(typed, screen._view._inputField.Value);
                break;
            case 0:
                Assert.Empty(device.Screens.Popups);
                break;
            default:
                Assert.Equal("error", Assert.Single(device.Screens.Popups).Title);
                break;
        }
    }
}
