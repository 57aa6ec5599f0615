/*
 * Runs the refresh button's routine to its end, with and without a server error on the tables, and
 * checks that the tables arrive only on success.
 */
namespace Fennick.EndToEnd.Tests.Title;

[Collection(InProcessCollection.Name)]
public sealed class UpdateIconTests(TitleServerFixture fixture) : TitleTestBase(fixture)
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_refresh_button_replaces_the_tables_or_leaves_them_on_a_failure(bool fail)
    {
        using var device = SignedIn();
        // Signing in alone loads no tables, so any found later came from the refresh.
        Assert.False(MasterData.HasData);
        if (fail)
        {
            Fixture.Server.Faults.Set(new Fault(FaultKind.Error) { Path = "datatable", Status = 500 });
        }

        var button = new SceneObject("refresh").AddComponent<UpdateIcon>();
        var routine = button.StartRoutine(button.UpdateIc());
        device.StepUntil(() => !routine.IsRunning, "the refresh");

        Assert.Equal(!fail, MasterData.HasData);
        // The connecting count must return to 0 on failure too, or the indicator would stay up.
        Assert.Equal(0, GlobalCanvas.Instance!.ConnectingCount);
    }
}
