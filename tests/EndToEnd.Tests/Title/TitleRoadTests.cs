/*
 * Follows the way from the title to the map on the local account sign-in, with its first download,
 * a restart, a maintenance stop and a required update. Each test builds a TitleDevice on the
 * test's own folder and the fixture's clock, signs in and then either lets the device tap on to
 * the map or taps the title itself. Faults have to be set before the login that should meet them.
 * Counters, the request queue and the popups show whether a step cleaned up after itself.
 */
namespace Fennick.EndToEnd.Tests.Title;

[Collection(InProcessCollection.Name)]
public sealed class TitleRoadTests(TitleServerFixture fixture) : TitleTestBase(fixture)
{
    [Fact]
    public void A_fresh_device_signs_in_downloads_the_archives_and_reaches_the_map_and_a_second_start_goes_straight_through()
    {
        var name = NewName();
        int userId;
        // The first device is disposed before the second is made, because both use the same
        // process-wide state; only the folder carries over, as in a restart.
        using (var device = new TitleDevice(Fixture.Server, Fixture.Clock, Folder))
        {
            device.Start();
            device.SignIn(name, Password);
            userId = device.Player.Id;
            Assert.True(userId > 0);
            device.TapThroughToMap();

            Assert.True(device.SawDownloadScreen);
            Assert.True(MasterData.HasData);
            Assert.False(UserAssetBundleData.Instance.NeedDownloadAssetBundle(false, false));
            Assert.Equal((device.Player.FreeGems, device.Player.PaidGems), Fixture.Server.Admin.Gems(userId));
            Assert.Equal(0, GlobalCanvas.Instance!.ConnectingCount);
            Assert.Empty(Quenby.Network.ApiRequest.RequestQueue);
        }

        using (var again = new TitleDevice(Fixture.Server, Fixture.Clock, Folder))
        {
            again.Start();
            // SignIn would type over the fields, so the window is handled here to show that the
            // name and password were filled in from the folder.
            again.StepUntil(() => GlobalCanvas.UIStack.Top is UserLoginChangeInput { _view.IsShowing: false }, "the login window");
            var window = (UserLoginChangeInput)GlobalCanvas.UIStack.Top!;
            Assert.Equal(name, window._view!._userId!.Value);
            Assert.Equal(Password, window._view._passWord!.Value);
            Assert.True(window._view._okButton!.Interactable);
            window._view._okButton.OnClick.Invoke();
            again.TapThroughToMap();

            Assert.Equal(userId, again.Player.Id);
            // The archives from the first start are still in the folder, so there is nothing to
            // download.
            Assert.False(again.SawDownloadScreen);
        }
    }

    [Fact]
    public void The_download_screen_is_built_a_frame_after_the_title_leaves_and_asks_its_question_in_a_later_frame()
    {
        using var device = new TitleDevice(Fixture.Server, Fixture.Clock, Folder);
        device.Start();
        device.SignIn(NewName(), Password);
        // Frames count from 1, and -1 means not seen yet.
        int frame = 0, leaving = -1, screen = -1, question = -1;
        // The callback runs before TapThroughToMap presses anything in that frame, so the question
        // is seen before its OK button closes it.
        device.TapThroughToMap(eachFrame: () =>
        {
            frame++;
            if (leaving < 0 && device.Title is { IsLeaving: true })
            {
                leaving = frame;
            }

            if (screen < 0 && GlobalCanvas.UIStack.Elements.Any(e => e.ui is AssetDownload))
            {
                screen = frame;
            }

            // The screen may have been noted just above in this same call, so both can get one
            // number; the strict comparison at the end rejects that. Frames 12, 13 and 15 pass,
            // while 12, 13 and 13 fail.
            if (question < 0 && screen > 0 && GlobalCanvas.UIStack.Top is CommonPopup)
            {
                question = frame;
            }
        });

        Assert.True(leaving > 0 && screen > leaving && question > screen, $"left the title in frame {leaving}, screen in {screen}, question in {question}");
    }

    [Fact]
    public void Maintenance_at_login_leaves_the_player_logged_out_with_the_indicator_down_and_the_next_tap_signs_in()
    {
        Fixture.Server.Faults.Set(new Fault(FaultKind.Maintenance) { MaintenanceEndsAt = 2_000_000_000 });
        using var device = new TitleDevice(Fixture.Server, Fixture.Clock, Folder);
        device.Start();
        device.SignIn(NewName(), Password);
        device.StepUntil(() => device.Screens.Popups.Count > 0, "the maintenance notice");

        var title = device.Title!;
        Assert.False(title.isLogin);
        // A failed login has to undo all it began: a count left above 0 would keep the indicator
        // up or the back key ignored, and a leftover request would stay in the queue.
        Assert.Null(title._connecRoutine);
        Assert.Equal(0, GlobalCanvas.Instance!.ConnectingCount);
        Assert.Equal(0, GlobalCanvas.Instance.IgnoreBackKeyCount);
        Assert.Empty(Quenby.Network.ApiRequest.RequestQueue);

        Fixture.Server.Faults.Clear();
        // SignIn also stops waiting when a popup is present, so the old notice would end the next
        // login's wait early.
        device.Screens.Popups.Clear();
        title.OnScreenClicked();
        device.SignIn(NewName(), Password);
        Assert.True(device.Title!.isLogin);
    }

    [Fact]
    public void An_application_update_required_at_login_stops_the_tap_with_the_store_message()
    {
        Fixture.Server.Faults.Set(new Fault(FaultKind.UpdateRequired) { Updates = UpdateFlags.Application });
        using var device = new TitleDevice(Fixture.Server, Fixture.Clock, Folder);
        device.Start();
        device.SignIn(NewName(), Password);
        var title = device.Title!;
        // The required update does not refuse the login itself; it is the tap afterwards that is
        // stopped.
        Assert.True(title.isLogin);

        title.OnScreenClicked();
        // No frame is stepped between the tap and this check, so the message has to come within
        // the tap itself.
        var popup = Assert.Single(device.Screens.Popups);
        Assert.Equal("", popup.Title);
        Assert.Equal(LocalizedString.Get("sys_require_update_app"), popup.Body);
        // Ten more frames show that the title stays and that no tables are loaded behind the
        // message.
        device.Host.StepFrames(10, 0.02);
        Assert.Equal(SceneName.Title, Scenes.Active.Name);
        Assert.False(MasterData.HasData);
    }
}
