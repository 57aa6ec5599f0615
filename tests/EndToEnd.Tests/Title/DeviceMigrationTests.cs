using System.Collections;
using Fennick.Engine;
using Quenby;
using Quenby.Network;

namespace Fennick.EndToEnd.Tests.Title;

[Collection(TitleCollection.Name)]
public sealed class DeviceMigrationTests(TitleServerFixture fixture) : IDisposable
{
    private const string Password = "secret-pass";

    private readonly string _old = Directory.CreateTempSubdirectory("fennick-title-old-").FullName;
    private readonly string _new = Directory.CreateTempSubdirectory("fennick-title-new-").FullName;

    public void Dispose()
    {
        Directory.Delete(_old, recursive: true);
        Directory.Delete(_new, recursive: true);
    }

    [Fact]
    public void A_migration_code_moves_the_account_to_another_data_folder_and_it_stays_there_after_a_restart()
    {
        int oldId;
        string code;
        using (var device = new TitleDevice(fixture.Server, fixture.Clock, _old))
        {
            device.Start();
            device.SignIn("old-" + Guid.NewGuid().ToString("N")[..10], Password);
            oldId = device.Player.Id;
            code = IssueCode(device);
        }

        fixture.Server.Admin.GrantGems(oldId, 77, 0);
        using (var device = new TitleDevice(fixture.Server, fixture.Clock, _new))
        {
            device.Start();
            device.SignIn("new-" + Guid.NewGuid().ToString("N")[..10], Password);
            Assert.NotEqual(oldId, device.Player.Id);

            var window = GlobalCanvas.UIStack.Push(DeviceChangeInput.Create(GlobalCanvas.UIStack.Root), true);
            window.Open();
            device.Host.StepFrames(3, 0.02);
            window._view!._userId!.Value = " " + oldId + " ";
            window._view._code!.Value = code;
            window._view._okButton!.OnClick.Invoke();
            device.StepUntil(() => device.Screens.Popups.Count > 0, "the migration answer");

            var popup = Assert.Single(device.Screens.Popups);
            Assert.Equal("", popup.Title);
            Assert.Equal(oldId, Preferences.GetInt(TitlePresenter.UserIdPreference));
            popup.OnOk!();
            device.StepUntil(() => !GlobalCanvas.UIStack.HasUI, "the window closes");
        }

        using (var restarted = new TitleDevice(fixture.Server, fixture.Clock, _new))
        {
            restarted.Start();
            restarted.StepUntil(() => GlobalCanvas.UIStack.Top is UserLoginChangeInput { _view.IsShowing: false }, "the login window");
            ((UserLoginChangeInput)GlobalCanvas.UIStack.Top!)._view!._okButton!.OnClick.Invoke();
            restarted.StepUntil(() => restarted.Title is { isLogin: true }, "the login");

            Assert.Equal(oldId, restarted.Player.Id);
            Assert.Equal(oldId, Preferences.GetInt(TitlePresenter.UserIdPreference));
            Assert.Equal(fixture.Server.Admin.Gems(oldId), (restarted.Player.FreeGems, restarted.Player.PaidGems));
        }
    }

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

    private static string IssueCode(TitleDevice device)
    {
        string? code = null;
        var host = RoutineHost.Create("issue");
        var routine = host.StartRoutine(Issue(c => code = c));
        device.StepUntil(() => !routine.IsRunning, "the migration code");
        Assert.False(string.IsNullOrEmpty(code));
        return code!;
    }

    private static IEnumerator Issue(Action<string?> done)
    {
        using var request = ApiRequest.Create(ApiType.CreateChangeDeviceCode, null);
        yield return request.Send();
        done(request.DeserializeResponse<ApiResponseSchema.CreateChangeDeviceCodeApi>()?.migration?.code);
    }
}
