using Corvane;

namespace Fennick.EndToEnd.Tests.Title;

/// <summary>The default sign-in: the publisher SDK stand-in, its token checked by the server.</summary>
[Collection(InProcessCollection.Name)]
public sealed class SdkSignInTests(TitleServerFixture fixture) : TitleTestBase(fixture)
{
    [Fact]
    public void A_fresh_device_signs_in_through_the_sdk_and_reaches_the_map()
    {
        using var device = SdkDevice();
        device.Start();
        device.TapThroughToMap();

        Assert.True(SDKLogin.IsLogin);
        Assert.True(device.Player.Id > 0);
        Assert.Equal(SceneName.Map, Scenes.Active.Name);
        Assert.Equal((device.Player.FreeGems, device.Player.PaidGems), Fixture.Server.Admin.Gems(device.Player.Id));
    }

    [Fact]
    public void A_folder_in_place_of_the_account_file_is_an_error_popup_naming_it_not_a_silent_title()
    {
        using var device = SdkDevice();
        var accountFile = Paths.Persistent("platform/desktop_user.json");
        // A directory at the file's path makes opening it as a file fail.
        Directory.CreateDirectory(accountFile);
        device.Start();

        // The title is tapped only after its local asset bundles have finished loading.
        device.StepUntil(() => device.Title is { } title && title.LoadLocalAssetbundleFinish, "the title");
        device.Title!.OnScreenClicked();
        device.StepUntil(() => device.Screens.Popups.Count > 0, "a popup");

        var popup = Assert.Single(device.Screens.Popups);
        Assert.Contains(accountFile, popup.Body, StringComparison.Ordinal);
        Assert.False(SDKLogin.IsLogin);
        // The failed sign-in must leave the folder in place and not clear it away.
        Assert.True(Directory.Exists(accountFile));
    }
}
