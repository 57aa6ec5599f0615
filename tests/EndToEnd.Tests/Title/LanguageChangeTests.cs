using Fennick.Engine;
using Quenby;

namespace Fennick.EndToEnd.Tests.Title;

[Collection(TitleCollection.Name)]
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
            UserData.Instance.CurrentLanguage = "ja";
            UserData.Instance.Save(true);
            device.StepUntil(() => !UserData.Instance.IsBackup, "the backup");
        }

        using var again = new TitleDevice(Fixture.Server, Fixture.Clock, Folder);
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
}
