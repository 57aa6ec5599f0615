using Fennick.Engine;
using Quenby;

namespace Fennick.EndToEnd.Tests.Title;

[Collection(TitleCollection.Name)]
public sealed class LanguageChangeTests(TitleServerFixture fixture) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fennick-title-language-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_backup_in_another_language_switches_the_preference_and_fetches_every_table_again()
    {
        var name = "player-" + Guid.NewGuid().ToString("N")[..10];
        using (var device = new TitleDevice(fixture.Server, _folder))
        {
            device.Start();
            device.SignIn(name, "secret-pass");
            device.TapThroughToMap();
            Assert.Equal("zhtw", Preferences.GetString(TitlePresenter.LanguagePreference, "zhtw"));
            UserData.Instance.CurrentLanguage = "ja";
            UserData.Instance.Save(true);
            device.StepUntil(() => !UserData.Instance.IsBackup, "the backup");
        }

        using var again = new TitleDevice(fixture.Server, _folder);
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
