/*
 * Runs the costume change on the map for one resident, once free to walk and once assigned to
 * another scene. Ready puts the resident on the map owning the overalls and wearing a chosen look,
 * then the tests call OnChangeCostume and step until CostumeRoutine ends. The free resident goes
 * through the staged scene with blocker, hidden menu and flash material. The assigned one just
 * changes clothes and stays under the other scene's control.
 */
namespace Fennick.EndToEnd.Tests.Village;

/// <summary>The dressing-up scene on the map: the resident is held still behind the blocker, flashes, and walks on dressed.</summary>
[Collection(InProcessCollection.Name)]
public sealed class MapCostumeTests(TitleServerFixture fixture) : TitleTestBase(fixture)
{
    private const int Resident = 1;
    private const int Overalls = 1;

    /// <summary>
    /// One case puts the overalls on and the other takes them off, with 0 standing for no costume.
    /// </summary>
    [Theory]
    [InlineData(Overalls, 0)]
    [InlineData(0, Overalls)]
    public void A_costume_goes_on_behind_the_blocker_and_is_stored_once_the_resident_steps_out(int costumeId, int wearing)
    {
        using var device = SignedIn();
        var (map, resident) = Ready(device, wearing);
        var record = UserData.Instance.Resident.GetResident(Resident)!;
        // The ordinary material is remembered because the flash replaces it, and the same instance
        // has to be back at the end.
        var look = resident.Renderer!.Material;
        // A window is opened first so the check for an empty UI stack shows that the costume
        // change closed it.
        GlobalCanvas.UIStack.Push(Collection.Create(GlobalCanvas.UIStack.Root), true);

        map.Costume.OnChangeCostume(Resident, costumeId);

        Assert.True(GlobalCanvas.IsBlocking);
        Assert.False(GlobalCanvas.UIStack.HasUI);
        Assert.False(resident.EnableAI);
        device.StepUntil(() => resident.Renderer.Material == map.Costume._residentEffectMaterial, "the flash");
        // During the flash the record still holds the old look, as the new one is stored later in
        // the routine.
        Assert.Equal(wearing, record.CurrentCostume);
        Assert.True(map.View!.MainUI!.IsHidden);
        Assert.Equal(MapCostumeChange.CostumeSortOrder, resident.Renderer.SortingOrder);

        device.StepUntil(() => map.Costume.CostumeRoutine is { IsRunning: false }, "the costume change");
        Assert.False(GlobalCanvas.IsBlocking);
        Assert.Equal(costumeId, record.CurrentCostume);
        Assert.Equal(costumeId == 0 ? null : AssetBundleName.GetCostume(costumeId), resident.CostumeArchive);
        Assert.Same(look, resident.Renderer.Material);
        Assert.Equal(1f, resident.Renderer.Color.A);
        Assert.True(resident.EnableAI);
        Assert.False(map.View.MainUI.IsHidden);
    }

    [Fact]
    public void A_resident_busy_in_another_scene_is_dressed_at_once()
    {
        using var device = SignedIn();
        var (map, resident) = Ready(device, 0);
        var manager = map.View!.Background!.ResidentManager!;
        // A successful assignment makes the resident busy, which leads to the direct change
        // instead of the scene.
        Assert.NotNull(manager.AssignResident(Resident));

        map.Costume.OnChangeCostume(Resident, Overalls);
        // The routine and the loading of the costume are waited for separately, because
        // CostumeArchive is compared next.
        device.StepUntil(() => map.Costume.CostumeRoutine is { IsRunning: false } && !manager.IsCostumeLoading(Resident), "the costume put on");

        Assert.Equal(Overalls, UserData.Instance.Resident.GetResident(Resident)!.CurrentCostume);
        Assert.Equal(AssetBundleName.GetCostume(Overalls), resident.CostumeArchive);
        Assert.False(GlobalCanvas.IsBlocking);
        // The AI stays off because the resident still belongs to the scene that assigned it.
        Assert.False(resident.EnableAI);
    }

    /// <summary>The village idle with resident 1 on the map, owning the overalls and wearing the given look.</summary>
    private static (MapPresenter Map, MapResident Resident) Ready(TitleDevice device, int wearing)
    {
        var map = VillageMap.Idle(device);
        var user = UserData.Instance;
        if (!user.Resident.Exist(Resident))
        {
            user.Resident.AddResident(Resident, true);
        }

        user.CostumeData.AddCostume(Overalls);
        user.Resident.GetResident(Resident)!.CurrentCostume = wearing;
        // The record alone does not change the figure, so the look is also passed to the map. The
        // wait below covers its loading.
        map.View!.Background!.UpdateResidentActivation(Resident, wearing);
        var manager = map.View.Background.ResidentManager!;
        device.StepUntil(() => manager.GetResident(Resident) is { } r && r.Object.ActiveInHierarchy && !manager.IsCostumeLoading(Resident), "the resident on the map");
        return (map, manager.GetResident(Resident)!);
    }
}
