using Fennick.Engine;
using Fennick.Server.Faults;
using Quenby;

namespace Fennick.EndToEnd.Tests.Title;

[Collection(TitleCollection.Name)]
public sealed class UpdateIconTests(TitleServerFixture fixture) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fennick-title-refresh-").FullName;

    public void Dispose()
    {
        fixture.Server.Faults.Clear();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_refresh_button_replaces_the_tables_or_leaves_them_on_a_failure(bool fail)
    {
        using var device = new TitleDevice(fixture.Server, _folder);
        device.Start();
        device.SignIn("player-" + Guid.NewGuid().ToString("N")[..10], "secret-pass");
        Assert.False(MasterData.HasData);
        if (fail)
        {
            fixture.Server.Faults.Set(new Fault(FaultKind.Error) { Path = "datatable", Status = 500 });
        }

        var button = new SceneObject("refresh").AddComponent<UpdateIcon>();
        var routine = button.StartRoutine(button.UpdateIc());
        device.StepUntil(() => !routine.IsRunning, "the refresh");

        Assert.Equal(!fail, MasterData.HasData);
        Assert.Equal(0, GlobalCanvas.Instance!.ConnectingCount);
    }
}
